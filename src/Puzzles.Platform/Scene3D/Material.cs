using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>
/// How a renderer's surface looks: a colour, an optional main texture (a <see cref="RenderTexture"/> too),
/// lit by the scene's light unless unlit. Transparent surfaces draw after the opaque ones, farthest first.
/// Materials are shared between renderers; a renderer's <c>Material</c> gives it its own copy.
/// </summary>
public sealed class Material
{
    private static int _ids;

    public Material(string name = "Material") => Name = name ?? "";

    /// <summary>A copy with the same settings under a name (the source's name when none).</summary>
    public Material(Material source, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = name ?? source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        Unlit = source.Unlit;
        Transparent = source.Transparent;
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public ITexture? MainTexture { get; set; }
    public bool Unlit { get; set; }
    public bool Transparent { get; set; }

    /// <summary>Orders draws of the same material together.</summary>
    internal int Id { get; } = Interlocked.Increment(ref _ids);

    /// <summary>What the canvas draws with (a render texture resolved to its canvas texture).</summary>
    public Surface ToSurface() => new(Color, RenderTexture.Resolve(MainTexture), Unlit);

    public override string ToString() => Name;
}
