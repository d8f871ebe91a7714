namespace Puzzles.Games.OneLine;

/// <summary>
/// The game contract over <see cref="OneLineStroke"/> for both stroke games: a move is the next point (the first
/// one chooses the start). The hint is the window's: three more solution points revealed, the stroke rebuilt on
/// its agreeing beginning, then the revealed points drawn as the player would follow them.
/// </summary>
public sealed class OneLineRules : IGameRules<int>
{
    private readonly OneLineModel _model = new();
    private PathData? _data;
    private OneLineStroke? _stroke;

    public OneLineStroke Stroke => _stroke ?? throw new InvalidOperationException("no level loaded");

    public bool Load(string entry, int mode, int level, out string reason)
    {
        var data = new PathData();
        if (!data.ParseFromJson(entry))
        {
            reason = "figure unreadable";
            return false;
        }
        if (data.lstResultPath is not { Count: >= 2 })
        {
            reason = "no stored stroke";
            return false;
        }
        reason = "";
        _data = data;
        Reset();
        return true;
    }

    public bool IsWon => Stroke.isComplete;

    public IReadOnlyList<int> Moves()
    {
        var s = Stroke;
        if (s.isComplete) return [];
        if (s._beginPtIndex < 0) return [.. s.pathData.dicPointPos.Keys.Order()];
        return [.. s.pathData.dicPointPos.Keys.Order().Where(p => s.CanPass(s._beginPtIndex, p))];
    }

    public bool Apply(int point)
    {
        var s = Stroke;
        if (s._beginPtIndex >= 0) return s.TryPassPoint(point);
        s.ChooseStart(point);
        return s._beginPtIndex == point;
    }

    public bool Hint()
    {
        var s = Stroke;
        if (!s.AddTipHandle()) return false;
        s.ResetHandle();
        var sol = s.solution!;
        // ResetHandle lays the agreeing beginning again; the revealed points after it are drawn one by one.
        int next = _model.oldTipCount >= 2 ? Math.Min(_model.oldTipCount, sol.Count) : 0;
        if (next == 0)
        {
            s.ChooseStart(sol[0]);
            next = 1;
        }
        for (; next < Math.Min(_model.tipCount, sol.Count) && !s.isComplete; next++)
            if (!s.TryPassPoint(sol[next])) break;
        return true;
    }

    public void Reset()
    {
        _model.InitStageData(_data ?? throw new InvalidOperationException("no level loaded"));
        _stroke = new OneLineStroke(_data, _model, null);
    }

    public string State => $"{Stroke._beginPtIndex}:{string.Join(",", Stroke._lstPassIndex)}/{_model.tipCount}";

    public void Dispose() => _model.Dispose();
}
