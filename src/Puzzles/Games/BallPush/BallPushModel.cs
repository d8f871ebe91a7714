using Puzzles.Platform;

namespace Puzzles.Games.BallPush;

/// <summary>The level to play, kept between the loader and the play window.</summary>
public sealed class BallPushModel : GameModelBase
{
    private static BallPushModel? _inst;
    public static BallPushModel inst => _inst ??= new BallPushModel();

    static BallPushModel() => Engine.ResetHooks += () => _inst = null;

    public BallPushLevelData? data;
}

/// <summary>Reads BallPush's built-in level texts and the track-type catalogue they are checked against.</summary>
public static class BallPushLoadTool
{
    public const string TrackDatasPath = "BallPush/cfg/TrackDatas";

    private static TrackCatalogue? _catalogue;

    static BallPushLoadTool() => Engine.ResetHooks += () => _catalogue = null;

    /// <summary>The 28 track types; null (with the reason logged once) when the file is missing or broken.</summary>
    public static TrackCatalogue? Catalogue
    {
        get
        {
            if (_catalogue != null) return _catalogue;
            _catalogue = TrackCatalogue.Parse(BuiltinData.LoadText(TrackDatasPath), out var reason);
            if (_catalogue == null) Log.Error("BallPush track types unreadable: " + reason);
            return _catalogue;
        }
    }

    /// <summary>
    /// Loads a level. A text that does not parse or breaks the network rules is reported as malformed and the
    /// callback never runs, so neither the previous level is replayed nor an empty board opened.
    /// </summary>
    public static void LoadLevelData(GameName game, GameMode mode, int level, Action<BallPushLevelData>? callback) =>
        GameLevelDataTool.LoadLevelRecord(game, mode, level, "BallPush", (string? text, out string reason) => BallPushLevelData.Parse(text, Catalogue, out reason), callback);
}
