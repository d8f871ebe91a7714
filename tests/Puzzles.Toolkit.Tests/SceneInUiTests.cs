/*
 * Covers the two ways 3D and UI pictures cross over. A SceneHolder placed in a GGraph makes its
 * camera render into a texture, which the UI then draws at the graph's place; the camera may be
 * given directly or built by a callback on first draw. In the other direction, a component in
 * painting mode is rendered into a texture that can be copied and shown on a 3D material. The
 * order matters: the results exist only after the host has been stepped, and a painted texture
 * must be copied before painting mode is left.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit.Tests;

public class SceneInUiTests
{
    [Fact]
    public void A_holder_shows_what_its_camera_sees_at_the_holders_size()
    {
        using var ui = new UiHost();
        var camera = new GameObject("UI camera").AddComponent<SceneCamera>();
        camera.Transform.Position = new Vector3(100, 0, -5);
        // Bit 5 alone, so this camera sees only layer 5, where the piece is put below.
        camera.CullingMask = 1 << 5;
        var piece = Objects3D.CreateMeshObject("Piece", Primitives.Box(Vector3.One, "Piece"));
        piece.Transform.Position = new Vector3(100, 0, 0);
        Objects3D.SetLayerRecursively(piece, 5);
        var main = new GameObject("Main camera").AddComponent<SceneCamera>();
        // The inverse mask: everything but layer 5. Without it the main camera could draw the
        // piece too, and the check for a single "Piece" command would mean less.
        main.CullingMask = ~(1 << 5);
        main.Transform.Position = new Vector3(0, 0, -5);

        var holder = new GGraph();
        holder.SetSize(200, 150);
        holder.SetXY(40, 60);
        using var scene = new SceneHolder(camera);
        holder.SetNativeObject(scene);
        ui.Root.AddChild(holder);
        ui.Step(2);

        var canvas = ui.Host.Canvas;
        float s = GRoot.contentScaleFactor;
        var tex = scene.Texture!.Native!;
        // The texture is sized in screen pixels, not design units, and rounded up so that it
        // covers the holder. At a scale of 0.75, 200 by 150 units would give 150 by 113 pixels.
        Assert.Equal((int)MathF.Ceiling(200 * s), tex.Width);
        Assert.Equal((int)MathF.Ceiling(150 * s), tex.Height);
        // the piece is drawn once, into the holder's texture; the texture is drawn where the holder is
        Assert.Single(canvas.Commands, c => c.Text == "Piece");
        var shown = canvas.Commands.Single(c => c.Op == DrawOp.Texture && ReferenceEquals(c.Texture, tex));
        Assert.Equal(new RectF(40 * s, 60 * s, 200 * s, 150 * s), shown.Bounds);

        scene.Release();
        // Releasing detaches the texture. The camera then has no target and is the one
        // SceneCamera.Main returns, although the other camera still exists.
        Assert.Null(camera.TargetTexture);
        Assert.Same(camera, SceneCamera.Main);
    }

    [Fact]
    public void A_deferred_holder_builds_its_scene_on_its_first_draw_only()
    {
        using var ui = new UiHost();
        int built = 0;
        SceneCamera Build()
        {
            // Counts the calls, so the test can tell a scene built once from one built again on
            // each draw.
            built++;
            var camera = new GameObject("UI camera").AddComponent<SceneCamera>();
            camera.CullingMask = 1 << 5;
            return camera;
        }
        var holder = new GGraph();
        holder.SetSize(100, 100);
        using var scene = new SceneHolder(Build);
        holder.SetNativeObject(scene);
        holder.visible = false;
        ui.Root.AddChild(holder);
        ui.Step(2);
        Assert.Equal(0, built);   // on the stage but not drawn

        holder.visible = true;
        ui.Step(2);
        Assert.Equal(1, built);
        Assert.Same(scene.Texture, scene.Camera.TargetTexture);

        // Shares the same callback, so a build by this holder would raise the count to 2.
        using var never = new SceneHolder(Build);
        never.Release();
        var other = new GGraph();
        other.SetSize(100, 100);
        other.SetNativeObject(never);
        ui.Root.AddChild(other);
        ui.Step(2);
        Assert.Equal(1, built);   // released before its first draw: never built
        Assert.False(never.IsBuilt);
        scene.Release();
        Assert.Null(scene.Camera.TargetTexture);
    }

    [Fact]
    public void A_painted_component_can_be_copied_onto_a_material_after_painting_ends()
    {
        using var ui = new UiHost();
        var card = (GComponent)UIPackage.CreateObject("Sample", "Card")!;
        ui.Root.AddChild(card);
        // The scale does not reach the painted texture: its expected width below comes from the
        // card's own width and the root's scale, without the 0.1.
        card.SetScale(0.1f, 0.1f);
        card.displayObject.EnterPaintingMode(1024);
        ui.Step();
        var painted = card.displayObject.paintingTexture;
        Assert.NotNull(painted);
        Assert.Equal((int)MathF.Ceiling(card.width * GRoot.contentScaleFactor), painted!.Width);

        // the target preview: copy it into a render texture shown by a 3D material, then leave painting mode
        var save = new RenderTexture(painted.Width, painted.Height);
        // Must come before LeavePaintingMode, after which paintingTexture is null. The copy itself
        // shows up among the commands of the next step.
        save.CopyFrom(painted);
        var preview = new Material("previewMaterial") { MainTexture = save, Unlit = true };
        var cam = new GameObject("Camera").AddComponent<SceneCamera>();
        cam.Transform.Position = new Vector3(0, 0, -5);
        Objects3D.CreateMeshObject("Display", Primitives.Quad(2, 2, "Display"), preview);
        // Hides the card before the last step, so the UI does not need to draw it while the copy
        // is being shown.
        card.visible = false;
        // Passes the same value that was given to EnterPaintingMode, and the mode is then off.
        card.displayObject.LeavePaintingMode(1024);
        Assert.Null(card.displayObject.paintingTexture);
        ui.Step();

        var cmds = ui.Host.Canvas.Commands;
        // the copy draws the painted texture into the saved one before the scene, which shows the saved one
        int copy = cmds.FindIndex(c => c.Op == DrawOp.Texture && ReferenceEquals(c.Texture, painted));
        int display = cmds.FindIndex(c => c.Text == "Display");
        // FindIndex gives -1 when nothing matches, so the copy has to be checked for presence as
        // well as for order.
        Assert.True(copy >= 0 && display > copy);
        Assert.Same(save.Native, cmds[display].Texture);
        Assert.False(card.displayObject.paintingMode);
    }
}
