using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>Whether the device reports a network. The desktop build reports it reachable.</summary>
public static class NetworkTool
{
    public static bool IsReachable { get; set; } = true;

    static NetworkTool() => Engine.ResetHooks += () => IsReachable = true;
}
