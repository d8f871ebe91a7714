/*
 * Checks that copies of a template are independent of it and of each other, and that an Animator
 * moves through states, scales and events in the right order. BuildPiece makes the object under
 * test, with a controller from BoardController and an EventRecorder that notes which events arrive
 * and when. It serves both as the function behind a registered template and directly. Tests
 * advance the host in frames of 0.05 s, so the clip times are reached after whole numbers of
 * steps.
 */
using System.Numerics;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Tweening;

namespace Puzzles.Platform.Tests.Scene3D;

/// <summary>Writes the animation events it receives, with the animator's state time.</summary>
public class EventRecorder : Behaviour
{
    public List<string> Heard = [];

    /// <summary>
    /// The time is read while the event is being delivered, so the list also shows which point of
    /// the state the handler saw. The invariant culture keeps the decimal point the same on every
    /// machine.
    /// </summary>
    private string At() => GetComponent<Animator>()!.StateTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>
    /// The animator finds handlers by the name given to Event, even private ones, so renaming one
    /// here means renaming it in the controller too.
    /// </summary>
    private void OnScaleAni() => Heard.Add("OnScaleAni@" + At());
    private void OnScaleEnd() => Heard.Add("OnScaleEnd@" + At());
    private void Fire(object? arg) => Heard.Add("Fire:" + arg);
}

public class TemplateAndAnimatorTests : IDisposable
{
    /// <summary>
    /// Frames of 0.05 s: the events at 0.3 s and 0.6 s fall on the 6th and 12th step.
    /// </summary>
    private readonly HeadlessHost _host = new(0.05f);

    public TemplateAndAnimatorTests() => Log.EchoToConsole = false;

    public void Dispose() => _host.Dispose();

    private static AnimatorController BoardController()
    {
        var c = new AnimatorController("Board");
        // Added first, and the state the animator starts in.
        c.AddState("Idle", 1f, loop: true);
        // Shrinks to nothing by 0.3 s and grows back by 0.6 s; the last two numbers of Scale are
        // start and length. An empty path means the animator's own object. The events are added
        // with the later one first, so they have to be ordered by time, and the one at 0.6 s must
        // still fire before the state moves on.
        c.AddState("ScaleDown", 0.6f)
            .Scale("", Vector3.One, Vector3.Zero, 0f, 0.3f, Ease.InQuad)
            .Scale("", Vector3.Zero, Vector3.One, 0.3f, 0.3f, Ease.OutQuad)
            .Event(0.6f, "OnScaleEnd")
            .Event(0.3f, "OnScaleAni")
            .Next = "Idle";
        c.AddState("Shoot", 0.2f, loop: true).Event(0f, "Fire", "shot");
        c.AddState("Hole", 0.4f).Scale("Ball", Vector3.One, new Vector3(0.2f), 0f, 0.4f);
        // A null source lets the transition start from any state.
        c.AddTransition(null, "Hole", "InHole", true);
        c.AddTransition(null, "Shoot", "isShooting", true);
        c.AddTransition("Shoot", "Idle", "isShooting", false);
        return c;
    }

    private static GameObject BuildPiece()
    {
        var root = new GameObject("Piece");
        root.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(Vector3.One, "Piece");
        root.AddComponent<MeshRenderer>().SharedMaterial = new Material("Wood") { Color = new Color(200, 150, 100) };
        root.AddComponent<BoxCollider>();
        root.AddComponent<Animator>().Controller = BoardController();
        root.AddComponent<EventRecorder>();
        for (int i = 0; i < 3; i++)
        {
            var child = Objects3D.CreatePrimitive(PrimitiveType.Sphere, root.Transform);
            // The middle child gets the name that the Hole clip scales and that the tests look up.
            child.Name = i == 1 ? "Ball" : "Slot" + i;
            // One unit up, away from the line y = 0 along which the test casts its rays at the
            // root's box.
            child.Transform.LocalPosition = new Vector3(i, 1, 0);
        }
        return root;
    }

    [Fact]
    public void Template_copies_are_deep_with_their_own_children_materials_colliders_and_animators()
    {
        Templates.Register("Prefabs/Test/Piece", BuildPiece);
        var template = Templates.Load("Prefabs/Test/Piece")!;
        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        _host.Step();

        Assert.Equal("Ball", a.Transform.GetChild(1).Name);
        Assert.Same(a.Transform.GetChild(1), a.Transform.Find("Ball"));
        Assert.NotSame(a.Transform.Find("Ball"), b.Transform.Find("Ball"));
        // The copy stands at (10, 0, 0) and its ball at (1, 1, 0) within it.
        Assert.Equal(new Vector3(11, 1, 0), b.Transform.Find("Ball")!.Position);

        // Reading Material gives this copy its own material, so neither the other copy nor the
        // template changes colour.
        a.GetComponent<MeshRenderer>()!.Material.Color = new Color(1, 2, 3);
        Assert.Equal(new Color(200, 150, 100), b.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(new Color(200, 150, 100), template.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);

        // each copy's collider follows its own object; the template is in no scene and is never hit
        Assert.True(Physics3D.Raycast(new Ray(new Vector3(10, 0, -5), Vector3.UnitZ), out var hit));
        Assert.Same(b, hit.GameObject);
        Assert.True(Physics3D.Raycast(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), out hit));
        Assert.Same(a, hit.GameObject);
        SceneObject.Destroy(a);
        // The destroyed object's collider is gone once the frame has run.
        _host.Step();
        Assert.False(Physics3D.Raycast(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), out _));

        // the copy's animator has its own state
        var anim = b.GetComponent<Animator>()!;
        anim.Play("ScaleDown");
        // Play changes the state at once, with no step in between. The template's own animator has
        // never run and so has no state.
        Assert.Equal("ScaleDown", anim.CurrentState);
        Assert.Null(template.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(0.6f, anim.GetClipLength("ScaleDown"));
    }

    [Fact]
    public void Animator_states_and_events_come_in_order()
    {
        var piece = BuildPiece();
        var anim = piece.GetComponent<Animator>()!;
        var heard = piece.GetComponent<EventRecorder>()!.Heard;
        _host.Step();
        Assert.Equal("Idle", anim.CurrentState);

        anim.Play("ScaleDown");
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
        _host.Step(3);   // 0.15 s: shrinking
        // Half of the 0.3 s shrink with InQuad: 0.5 * 0.5 = 0.25 of the way from 1 to 0 leaves
        // 0.75.
        Assert.InRange(piece.Transform.LocalScale.X, 0.7f, 0.8f);
        Assert.Empty(heard);
        _host.Step(3);   // 0.30 s: the middle, where the board is rebuilt
        Assert.Equal(["OnScaleAni@0.30"], heard);
        Assert.Equal(0f, piece.Transform.LocalScale.X, 3);
        _host.Step(6);   // 0.60 s: the end, then on to Idle
        Assert.Equal(["OnScaleAni@0.30", "OnScaleEnd@0.60"], heard);
        Assert.Equal("Idle", anim.CurrentState);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);

        // flags switch states; a looping clip fires its events once a loop
        heard.Clear();
        anim.SetBool("isShooting", true);
        _host.Step(9);   // 0.45 s of a 0.2 s loop: events at 0, 0.2, 0.4
        Assert.Equal(["Fire:shot", "Fire:shot", "Fire:shot"], heard);
        anim.SetBool("isShooting", false);
        _host.Step();
        Assert.Equal("Idle", anim.CurrentState);

        anim.SetBool("InHole", true);
        _host.Step(10);
        Assert.Equal("Hole", anim.CurrentState);
        Assert.Equal(0.2f, piece.Transform.Find("Ball")!.LocalScale.X, 3);
        // Without a loop or a next state the clip holds its end. The flag is still set and its
        // transition applies from any state, so a state must not enter itself again, or the time
        // would keep starting over.
        Assert.Equal(1f, anim.NormalizedTime, 3);
        Assert.Equal(0.4f, anim.CurrentStateLength, 4);

        var warnings = new List<string>();
        Log.MessageLogged += (level, message, _) => { if (level == LogLevel.Warning) warnings.Add(message); };
        // An unknown state name gives one warning and leaves the current state running.
        anim.Play("Missing");
        Assert.Equal("Hole", anim.CurrentState);
        Assert.Single(warnings, w => w.Contains("Missing"));
    }

    [Fact]
    public void An_event_that_changes_the_state_stops_the_old_clips_events()
    {
        var c = new AnimatorController();
        c.AddState("A", 1f).Event(0.1f, "Switch").Event(0.2f, "Late");
        c.AddState("B", 1f);
        var go = new GameObject("Switcher");
        var anim = go.AddComponent<Animator>();
        anim.Controller = c;
        var sw = go.AddComponent<Switcher>();
        // Six frames are 0.3 s, enough to pass both events of A. Late stays unheard only because
        // Switch has already moved the animator to B.
        _host.Step(6);
        Assert.Equal("B", anim.CurrentState);
        Assert.Equal(["Switch"], sw.Heard);
    }

    public class Switcher : Behaviour
    {
        public List<string> Heard = [];
        /// <summary>
        /// Calls Play from inside an event, while the animator is still working through the clip's
        /// events.
        /// </summary>
        public void Switch() { Heard.Add("Switch"); GetComponent<Animator>()!.Play("B"); }
        public void Late() => Heard.Add("Late");
    }
}
