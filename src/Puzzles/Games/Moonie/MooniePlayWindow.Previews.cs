namespace Puzzles.Games.Moonie;

/// <summary>Developer previews: the stored path's first slides played at once, for the screenshots.</summary>
public sealed partial class MooniePlayWindow
{
    /// <summary>
    /// Plays the first slides of the stored path at once; then either starts the next one (a frame later shows
    /// it mid-slide) or, when the board is painted, shows the solve's sweep without recording a play.
    /// </summary>
    public void PreviewSlides(int slides, bool startNext)
    {
        if (_board == null || _latPlayer == null) return;
        var steps = _board.GuideSteps();
        _needFingleGuide = false;
        for (int i = 0; i < Math.Min(slides, steps.Count); i++)
        {
            _slide.Clear();
            _board.Slide(_latPlayer.cell, steps[i], _slide);
            foreach (var c in _slide) PaintCell(_arrMapData[c.X, c.Y]!);
            _latPlayer = _arrMapData[_slide[^1].X, _slide[^1].Y]!;
            PlacePlayer(_latPlayer);
        }
        onFistClick = true;
        if (startNext && slides < steps.Count)
        {
            _lisMovePath.Clear();
            FindPath(_latPlayer, steps[slides]);
        }
        else if (_board.isSolved)
        {
            _solved = true;
            _OnMove = true;
            ShowFinishEffect();
        }
    }
}
