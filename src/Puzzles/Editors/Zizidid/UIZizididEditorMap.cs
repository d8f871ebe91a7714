namespace Puzzles.Editors.Zizidid;

/// <summary>The editor's board view: a grid of cells and the scale page that fits its side.</summary>
public sealed class UIZizididEditorMap
{
    /// <summary>The scale page: "def", or "8" and "9" for those board sides.</summary>
    public string ctrlMapScale { get; private set; } = "def";
    /// <summary>Cells per row.</summary>
    public int columns { get; set; }
    /// <summary>The cells in view order (a mirror moves them).</summary>
    public readonly List<UIPipeNodeEditor> lstMap = new();

    /// <summary>Draws the board's cells at this size, in reference pixels.</summary>
    public float CellSize => ctrlMapScale switch { "9" => 84f, "8" => 94f, _ => 108f };

    public static string ScalePageFor(int mapLength) => mapLength switch { 9 => "9", 8 => "8", _ => "def" };

    /// <summary>Lays out <paramref name="side"/>² cells, each rendered from the model by its position.</summary>
    public void Layout(int side)
    {
        side = Math.Max(0, side);
        columns = side;
        ctrlMapScale = ScalePageFor(side);
        int count = side * side;
        while (lstMap.Count > count) lstMap.RemoveAt(lstMap.Count - 1);
        while (lstMap.Count < count) lstMap.Add(new UIPipeNodeEditor());
        RenderAll();
    }

    /// <summary>Every cell shows the model's pieces of the cell number equal to its position.</summary>
    public void RenderAll()
    {
        for (int i = 0; i < lstMap.Count; i++) lstMap[i].Render(i);
    }

    /// <summary>Two cells change places in the view and take their new positions as their numbers.</summary>
    public void SwapChildren(int a, int b)
    {
        (lstMap[a], lstMap[b]) = (lstMap[b], lstMap[a]);
        lstMap[a].index = a;
        lstMap[b].index = b;
    }
}
