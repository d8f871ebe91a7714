/*
 * Applies the rules that turn a chosen start and a run of points into one stroke over a level's
 * links. ChooseStart sets the end of an empty stroke, TryPassPoint tests a move with CanPass and
 * applies it through PassPointHandle, and UndoHandle and ResetHandle take moves back. They share
 * the stroke's end, the points reached, the drawn lines and _tipPointIndex, which have to change
 * together. Hints narrow the moves: while the stroke is shorter than the revealed part of the
 * solution, it can only follow that solution. The view is only notified and may be null.
 */
namespace Puzzles.Games.OneLine;

/// <summary>What the board shows in answer to the stroke; the window fills these in.</summary>
public interface IOneLineBoardView
{
    void DrawPassLine(int a, int b);
    void RemovePassLine(int a, int b);
    void RemoveAllPassLine();
    void UpdateBeginPos(int index);
    void ClearBeginPos();
    void SetFirstPoint(int index, bool first);
    void ShowHitEffect(int index);
    void ShowResetEffect();
    void PlayLinkSound();
    void OnComplete();
    /// <summary>
    /// Raised when a move did not finish the level and its new end has no link to leave by; the
    /// first half of a transfer jump does not raise it.
    /// </summary>
    void OnStuck();
}

/// <summary>
/// The rules of one OneLine stroke over a level: the link objects with their usage, the points reached, the
/// moves allowed, transfer jumps, switching arrows, undo, reset, hints and the win and stuck tests.
/// </summary>
public sealed class OneLineStroke
{
    public readonly PathData pathData;
    private readonly OneLineModel _model;
    private readonly IOneLineBoardView? _view;

    public readonly List<UIArrowLine> lstArrowLine = [];
    public readonly List<UIDynamicArrowLine> lstDynamicArrowLine = [];
    public readonly List<UIDoubleArrowLine> lstDoubleArrowLine = [];
    public readonly List<UIOneLineLine> lstOneLinkLine = [];
    public readonly List<UIDoubleLinkLine> lstDoubleLinkLine = [];
    /// <summary>Every link in kind order.</summary>
    public readonly List<OneLineLink> lstAllLink = [];

    public int _beginPtIndex = -1;
    /// <summary>
    /// Points in the order reached, jumps included. The first move adds both its start and its
    /// target, and undo clears the list at one entry, so between moves it holds none or at least
    /// two.
    /// </summary>
    public readonly List<int> _lstPassIndex = [];
    /// <summary>
    /// Solution steps the stroke has used: 0 when empty, 2 after the first drawn line, then one
    /// more per line. Jumps between transfer points don't count, because the stored solution leaves
    /// them out.
    /// </summary>
    public int _tipPointIndex;
    /// <summary>The drawn lines, as (begin, end).</summary>
    public readonly List<(int a, int b)> _lstPassLine = [];
    public int firstPointIndex = -1;
    public bool isComplete;

    public OneLineStroke(PathData data, OneLineModel model, IOneLineBoardView? view)
    {
        pathData = data;
        _model = model;
        _view = view;
        // The lists are indexed directly, so each point needs an entry in all five link maps, even
        // an empty one; a missing entry throws.
        foreach (var p in data.dicPointPos.Keys)
        {
            foreach (var b in data.dicArrowPointLink[p]) lstArrowLine.Add(new UIArrowLine(p, b));
            foreach (var b in data.dicDynamicArrowPointLink[p]) lstDynamicArrowLine.Add(new UIDynamicArrowLine(p, b));
            foreach (var b in data.dicDoublicArrowPointLink[p]) lstDoubleArrowLine.Add(new UIDoubleArrowLine(p, b));
            foreach (var b in data.dicPointLink[p]) lstOneLinkLine.Add(new UIOneLineLine(p, b));
            foreach (var b in data.dicDoublePointLink[p]) lstDoubleLinkLine.Add(new UIDoubleLinkLine(p, b));
        }
        lstAllLink.AddRange(lstArrowLine);
        lstAllLink.AddRange(lstDynamicArrowLine);
        lstAllLink.AddRange(lstDoubleArrowLine);
        lstAllLink.AddRange(lstOneLinkLine);
        lstAllLink.AddRange(lstDoubleLinkLine);
    }

    public List<int>? solution => pathData.lstResultPath;
    public bool IsTransfer(int p) => pathData.lstTransferPoint.Contains(p);

    /// <summary>The first link, in kind order, that the move a → b may use.</summary>
    public OneLineLink? FindLink(int a, int b)
    {
        // Undirected links are stored under their smaller index, so the move 5 → 2 is asked as (2,
        // 5). Directed links get the move as made.
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        foreach (var l in lstAllLink)
            if (l.isUndirected ? l.CanLink(lo, hi) : l.CanLink(a, b)) return l;
        return null;
    }

    public bool CanPass(int from, int to)
    {
        // Inside the hinted part only the next solution step passes. With tipCount 3 and solution
        // 4,7,2 the first move must be 4 → 7; _tipPointIndex is then 2, so k is 1 and the next
        // target must be sol[2] = 2; at 3 the stroke is free.
        if (_tipPointIndex < _model.tipCount)
        {
            var sol = solution;
            int k = Math.Max(_tipPointIndex - 1, 0);
            if (sol == null || sol.Count < k + 2) return false;
            if (_tipPointIndex == 0 && sol[0] != from) return false;
            if (sol[k + 1] != to) return false;
        }
        return FindLink(from, to) != null;
    }

    /// <summary>Moves the stroke's end to p when the rules allow; a transfer point jumps on to its partner.</summary>
    public bool TryPassPoint(int p)
    {
        if (isComplete || _beginPtIndex < 0 || !CanPass(_beginPtIndex, p)) return false;
        int k = pathData.lstTransferPoint.IndexOf(p);
        bool jumps = k >= 0 && pathData.lstTransferPoint.Count >= 2;
        PassPointHandle(p, jumps);
        // The jump skips CanPass, since it needs no link. It is left out when arriving at p
        // already won the level.
        if (jumps && !isComplete) PassPointHandle(pathData.lstTransferPoint[(k + 1) % 2], false);
        return true;
    }

    /// <summary>Chooses the start of an empty stroke.</summary>
    public void ChooseStart(int p)
    {
        if (isComplete || _lstPassIndex.Count > 0 || !pathData.dicPointPos.ContainsKey(p)) return;
        SetBegin(p);
    }

    private void SetBegin(int p)
    {
        // Undo also comes through here, but with points still on the stroke, so only choosing a
        // start makes the sound.
        if (_lstPassIndex.Count == 0) _view?.PlayLinkSound();
        _beginPtIndex = p;
        _view?.UpdateBeginPos(p);
    }

    public void ClearBeginPos()
    {
        _beginPtIndex = -1;
        _view?.ClearBeginPos();
    }

    private void PassPointHandle(int p, bool jumpFollows)
    {
        int e = _beginPtIndex;
        if (_lstPassIndex.Count == 0)
        {
            _lstPassIndex.Add(e);
            firstPointIndex = e;
            _view?.SetFirstPoint(e, true);
            _tipPointIndex++;
        }
        _lstPassIndex.Add(p);
        if (!(IsTransfer(e) && IsTransfer(p)))
        {
            _lstPassLine.Add((e, p));
            _view?.DrawPassLine(e, p);
            _tipPointIndex++;
        }
        // The link is marked before the arrows at p switch, because FindLink depends on the
        // direction they have now. UndoHandle runs the two in reverse.
        FindLink(e, p)?.Pass();
        SwitchDynamicArrowDirection(p);
        _beginPtIndex = p;
        _view?.UpdateBeginPos(p);
        _view?.ShowHitEffect(p);
        _view?.PlayLinkSound();
        if (CheckIsComplete())
        {
            isComplete = true;
            _view?.OnComplete();
        }
        else if (!jumpFollows && !CheckHasLink(p))
        {
            _view?.OnStuck();
        }
    }

    public void SwitchDynamicArrowDirection(int p)
    {
        foreach (var d in lstDynamicArrowLine)
            if (d.orignBeginIndex == p) d.SwitchDirection();
    }

    public bool CheckHasLink(int p)
    {
        foreach (var l in lstAllLink)
            if (l.CanPassFrom(p)) return true;
        return false;
    }

    public bool CheckIsComplete()
    {
        // Without links the loop below would find nothing open and call an empty level won.
        if (lstAllLink.Count == 0) return false;
        foreach (var l in lstAllLink)
            if (l.HasNoLinkPath()) return false;
        return true;
    }

    private void UndoLinkData(int a, int b)
    {
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        // Stops at the first link that gives a pass back, so one undone move restores one pass.
        foreach (var l in lstAllLink)
            if (l.isUndirected ? l.TryUndoLink(lo, hi) : l.TryUndoLink(a, b)) return;
    }

    public void UndoHandle()
    {
        if (isComplete || _lstPassIndex.Count < 2) return;
        bool jump;
        // A jump and the move that led to it are undone together: the loop runs again when the
        // step just removed joined two transfer points.
        do
        {
            int a = _lstPassIndex[^2], b = _lstPassIndex[^1];
            // Arrows at b must point as they did when the move was made before UndoLinkData can
            // match the link.
            SwitchDynamicArrowDirection(b);
            _lstPassIndex.RemoveAt(_lstPassIndex.Count - 1);
            if (_lstPassIndex.Count == 1) ClearPassPath();
            // The last match is taken because the same pair can be drawn more than once, as over a
            // double link.
            int line = _lstPassLine.LastIndexOf((a, b));
            if (line >= 0)
            {
                _lstPassLine.RemoveAt(line);
                _view?.RemovePassLine(a, b);
            }
            UndoLinkData(a, b);
            if (_lstPassIndex.Count == 0) ClearBeginPos();
            else SetBegin(_lstPassIndex[^1]);
            jump = IsTransfer(a) && IsTransfer(b);
        } while (_lstPassIndex.Count >= 2 && jump);
        // One is enough even after two rounds of the loop, as the jump never raised the count.
        _tipPointIndex = _lstPassIndex.Count == 0 ? 0 : _tipPointIndex - 1;
    }

    private void ClearPassPath()
    {
        _lstPassIndex.Clear();
        if (firstPointIndex >= 0) _view?.SetFirstPoint(firstPointIndex, false);
        firstPointIndex = -1;
    }

    /// <summary>Length of the stroke's beginning that follows the solution (1 for an empty stroke).</summary>
    public int GetOldTipCount()
    {
        var sol = solution;
        int count = 1;
        if (sol == null) return count;
        for (int i = 1; i < _lstPassIndex.Count; i++)
        {
            // Jumps are skipped to stay in step with the solution. With transfer pair 2,5,
            // solution 1,2,6 and stroke 1,2,5,6 the result is 3.
            if (IsTransfer(_lstPassIndex[i - 1]) && IsTransfer(_lstPassIndex[i])) continue;
            if (count >= sol.Count || _lstPassIndex[i] != sol[count]) return count;
            count++;
        }
        return count;
    }

    /// <summary>Clears the board, then lays again the first <see cref="OneLineModel.oldTipCount"/> solution points.</summary>
    public void ResetHandle()
    {
        ClearPassPath();
        _lstPassLine.Clear();
        _view?.RemoveAllPassLine();
        foreach (var l in lstAllLink) l.Reset();
        ClearBeginPos();
        _view?.ShowResetEffect();
        // Both this and isComplete must be cleared before the replay, since TryPassPoint and
        // CanPass read them.
        _tipPointIndex = 0;
        isComplete = false;
        var sol = solution;
        if (_model.oldTipCount >= 2 && sol != null && sol.Count > 0)
        {
            // An oldTipCount below 2 leaves the board empty with no start, as one point makes no
            // line. TryPassPoint makes the jumps itself during the replay.
            _beginPtIndex = sol[0];
            for (int i = 1; i < _model.oldTipCount && i < sol.Count; i++) TryPassPoint(sol[i]);
        }
    }

    /// <summary>Reveals three more solution points; false (nothing charged) when nothing is left to show.</summary>
    public bool AddTipHandle()
    {
        var sol = solution;
        if (isComplete || sol == null || _model.tipCount >= sol.Count) return false;
        _model.oldTipCount = GetOldTipCount();
        int baseCount = _model.tipCount;
        // A stroke that begins at the solution's start and has outrun the hints moves the base
        // forward: 3 revealed and 5 followed count on from 5. The sum may pass the solution's
        // length, so readers have to clamp it.
        if (_lstPassIndex.Count > 0 && _lstPassIndex[0] == sol[0]) baseCount = Math.Max(_model.oldTipCount, _model.tipCount);
        _model.tipCount = baseCount + OneLineDefine.TIP_ADD_NUM;
        return true;
    }

    /// <summary>The solution step whose point shows the next-step mark, or −1.</summary>
    public int NextTipStep()
    {
        if (_model.tipCount <= 0) return -1;
        // Steps count from 1: nothing chosen gives 1, a chosen start without a move gives 2, and
        // after the first line _tipPointIndex is 2, giving 3.
        int s = _tipPointIndex == 0 && _beginPtIndex >= 0 ? 2 : _tipPointIndex + 1;
        return s > _model.tipCount ? -1 : s;
    }
}
