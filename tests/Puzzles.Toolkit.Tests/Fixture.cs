/*
 * Gives a test a fresh headless engine with the sample package loaded, plus helpers that turn
 * objects into screen positions for taps. Packages, translations, factory bindings and UI settings
 * are static, so the constructor resets them before loading and two live hosts would overwrite
 * each other's state.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Toolkit.Tests;

/// <summary>A headless engine with the sample package added; disposing resets the engine and the packages.</summary>
public sealed class UiHost : IDisposable
{
    public HeadlessHost Host { get; }
    public UIPackage Sample { get; }
    public List<(string path, float volume)> Sounds { get; } = new();

    public UiHost(int width = 540, int height = 960)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost(1f / 45f, width, height);
        UIPackage.RemoveAllPackages();
        TranslationHelper.Clear();
        UIObjectFactory.Clear();
        UIConfig.soundPlayer = (p, v) => Sounds.Add((p, v));
        UIConfig.buttonSound = null;
        UIConfig.rightToLeftText = false;
        UIConfig.textMeasurer = null;
        Sample = UIPackage.AddPackage("Sample") ?? throw new InvalidOperationException("Sample package missing");
    }

    public GRoot Root => GRoot.inst;

    /// <summary>Viewport pixel of a local point of an object.</summary>
    public static Vector2 Screen(GObject obj, float fx = 0.5f, float fy = 0.5f) =>
        obj.LocalToGlobal(new Vector2(obj.width * fx, obj.height * fy));

    public void Tap(GObject obj) => Host.Tap(Screen(obj));

    public void Step(int n = 1) => Host.Step(n);

    public void Dispose()
    {
        UIConfig.soundPlayer = null;
        UIPackage.RemoveAllPackages();
        TranslationHelper.Clear();
        UIObjectFactory.Clear();
        Host.Dispose();
    }
}
