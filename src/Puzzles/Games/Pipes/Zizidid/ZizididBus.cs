namespace Puzzles.Games.Zizidid;

/// <summary>
/// The game's own messages: a rotation asks for a refresh, the solver reports the paths it finds,
/// a tap that brings a cell round reports a full circle. Handlers run synchronously in the order
/// they were added, over the list as it stood when the send began (delegate semantics); a handler
/// added twice runs twice.
/// </summary>
/// TODO: forward these to the app-wide message bus (REQUEST_REFRESH_MAP 19, FIND_ONE_ANSWER_PATH 20,
/// FIND_ONE_ACCESS_PATH 22, ROTATE_ONE_CIRCLE 23) once it is merged, so windows hear them there.
public static class ZizididBus
{
    public static event Action<object?>? RefreshMapRequested;
    /// <summary>Payload: the reported node list; receivers read it during the call and copy what they keep.</summary>
    public static event Action<object?>? AnswerPathFound;
    public static event Action<object?>? AccessPathFound;
    public static event Action<object?>? RotateOneCircle;

    public static void SendRefreshMap() => RefreshMapRequested?.Invoke(null);
    public static void SendFindAnswerPath(List<ZizididAnswerNodeData> nodes) => AnswerPathFound?.Invoke(nodes);
    public static void SendFindAccessPath(List<ZizididAnswerNodeData> nodes) => AccessPathFound?.Invoke(nodes);
    public static void SendRotateOneCircle() => RotateOneCircle?.Invoke(null);
}
