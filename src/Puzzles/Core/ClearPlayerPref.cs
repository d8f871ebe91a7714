using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>
/// Developer tool that wipes the whole preference store when it starts. It only acts with the developer
/// option on, so no player path can erase progress.
/// </summary>
public sealed class ClearPlayerPref
{
    /// <summary>Wipes every preference when developer mode is on; returns whether it did.</summary>
    public bool Start()
    {
        if (!HostServices.DeveloperMode)
        {
            Log.Warning("@ClearPlayerPref ignored: developer mode is off");
            return false;
        }
        Log.Warning("@ClearPlayerPref deleting every preference (developer mode)");
        Prefs.DeleteAll();
        Prefs.Save();
        return true;
    }
}
