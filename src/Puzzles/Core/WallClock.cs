using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>
/// The one wall clock the player data reads (through <see cref="TimeTool"/>): the current UTC instant and the
/// device's time zone. Tests fix or move it to cross days, months and summer-time changes without waiting.
/// </summary>
public static class WallClock
{
    private static Func<DateTime>? _fixedSource;
    private static DateTime _fixedUtc;
    private static TimeZoneInfo? _zone;

    static WallClock() => Engine.ResetHooks += Reset;

    /// <summary>The current instant in UTC.</summary>
    public static DateTime UtcNow => _fixedSource != null ? _fixedSource() : DateTime.UtcNow;

    /// <summary>The device zone that local dates are taken in.</summary>
    public static TimeZoneInfo Zone
    {
        get => _zone ?? TimeZoneInfo.Local;
        set => _zone = value;
    }

    /// <summary>The current local date-time of <see cref="Zone"/>.</summary>
    public static DateTime LocalNow => ToLocal(UtcNow);

    public static DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Zone), DateTimeKind.Unspecified);

    /// <summary>Stops the clock at a UTC instant.</summary>
    public static void SetUtc(DateTime utc)
    {
        _fixedUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        _fixedSource = () => _fixedUtc;
    }

    /// <summary>Stops the clock at a local date-time of the current zone.</summary>
    public static void SetLocal(DateTime local)
    {
        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        // A clock time skipped by a summer-time change is taken as the same time an hour later.
        if (Zone.IsInvalidTime(local)) local = local.AddHours(1);
        SetUtc(TimeZoneInfo.ConvertTimeToUtc(local, Zone));
    }

    /// <summary>Moves a stopped clock on (starts one at the real time first).</summary>
    public static void Advance(TimeSpan span)
    {
        if (_fixedSource == null) SetUtc(DateTime.UtcNow);
        _fixedUtc += span;
    }

    /// <summary>Back to the real clock and the device zone.</summary>
    public static void Reset()
    {
        _fixedSource = null;
        _zone = null;
    }
}
