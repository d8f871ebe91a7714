/*
 * Builds short sound effects in code and saves them as WAV files. Run reads the arguments and
 * hands the recipe table to Write, which accepts any sequence of the same shape. An entry pairs a
 * resource path with a delegate, so nothing is synthesised until Write calls it and gets a new
 * Synth whose tones, noise and arpeggios have been added into one buffer. Write scales, encodes
 * and saves that buffer before going on to the next entry. A Synth starts its noise from a fixed
 * value, so a clip does not depend on the clips made before it.
 */
namespace Puzzles.Tools.Sounds;

/// <summary>
/// `sounds [--out DIR]`: synthesises every built-in sound into 16-bit mono WAV files under data/Sound/.
/// Each sound is a short recipe below; the output is the same on every run.
/// </summary>
public static class SoundsCommand
{
    // Equal-tempered notes used by the recipes.
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, F5 = 698.46f, G5 = 783.99f, A5 = 880f, B5 = 987.77f;
    /// <summary>
    /// Frequencies in hertz; the digit is the octave, so C4, C5 and C6 double from about 262 to 523
    /// to 1046.5. They serve as a tone's pitch and also as the end pitch of a sweep, as in the
    /// glide from E4 to A4.
    /// </summary>
    private const float C6 = 1046.5f, D6 = 1174.66f, E6 = 1318.51f, G6 = 1567.98f, C4 = 261.63f, G4 = 392f, E4 = 329.63f, A4 = 440f, F4 = 349.23f;

    /// <summary>The n-th note up a major pentatonic scale from C5.</summary>
    private static float Pentatonic(int n)
    {
        // Semitone offsets within one octave: n / 5 picks the octave and n % 5 the step. For n = 7
        // that is 12 + 4 = 16 semitones, 523.25 * 2^(16/12), or about 1318.5 Hz, which is E6. A
        // negative n would index outside the span and throw; the recipes pass 0 to 14.
        ReadOnlySpan<int> steps = [0, 2, 4, 7, 9];
        return C5 * MathF.Pow(2, (12 * (n / 5) + steps[n % 5]) / 12f);
    }

    /// <summary>
    /// Strengths of the partials, where entry k scales a sine at (k + 1) times the note's
    /// frequency. On A4 this gives 440 Hz at 1, 880 at 0.45, 1320 at 0.2 and 1760 at 0.08. The
    /// recipes share the array, which works because Tone only reads it.
    /// </summary>
    private static readonly float[] Bell = [1f, 0.45f, 0.2f, 0.08f];
    /// <summary>
    /// One weak partial at twice the pitch leaves the tone close to a pure sine; when a recipe
    /// sweeps the pitch, the partial follows, because both come from the same running phase.
    /// </summary>
    private static readonly float[] Soft = [1f, 0.15f];
    /// <summary>
    /// Each partial has about half the strength of the one before. The strengths add up to 1.93
    /// against 1.15 for Soft, so at equal gain a Warm layer can weigh more in a mix.
    /// </summary>
    private static readonly float[] Warm = [1f, 0.5f, 0.25f, 0.12f, 0.06f];

    /// <summary>Resource path (below data/) and its recipe.</summary>
    public static readonly (string Path, Func<Synth> Make)[] Recipes =
    [
        ("Sound/button_click", () => new Synth(0.07f).Tone(0, 0.07f, 1400, 1f, 55f, 0.001f, Soft, 0, 900).Noise(0, 0.02f, 0.25f, 0.6f, 0.3f, 120f)),
        ("Sound/ui_stagechange", () => new Synth(0.22f).Noise(0, 0.22f, 1f, 0.05f, 0.35f, 9f, 0.04f).Tone(0.02f, 0.18f, 700, 0.15f, 14f, 0.02f, Soft, 0, 1100)),
        ("Sound/finish", () => new Synth(1.3f).Arpeggio(0, 0.11f, 0.5f, 0.6f, Warm, C5, E5, G5).Tone(0.33f, 0.95f, C6, 0.55f, 3f, 0.006f, Warm)
            .Tone(0.33f, 0.95f, G5, 0.35f, 3f, 0.006f, Warm).Tone(0.33f, 0.95f, E5, 0.3f, 3f, 0.006f, Warm).Tone(0.33f, 0.95f, C4, 0.25f, 3f, 0.01f, Soft)),
        ("Sound/Common/coin_move", () => new Synth(0.4f).Tone(0, 0.12f, B5, 0.7f, 18f, 0.002f, Bell).Tone(0.07f, 0.33f, E6, 0.8f, 9f, 0.002f, Bell)),
        ("Sound/CompleteEffect/good", () => new Synth(0.6f).Arpeggio(0, 0.09f, 0.45f, 0.7f, Bell, E5, G5)),
        ("Sound/CompleteEffect/great", () => new Synth(0.7f).Arpeggio(0, 0.08f, 0.5f, 0.65f, Bell, E5, G5, C6)),
        ("Sound/CompleteEffect/excelent", () => new Synth(0.85f).Arpeggio(0, 0.075f, 0.55f, 0.6f, Bell, C5, E5, G5, C6).Tone(0.3f, 0.5f, E6, 0.25f, 6f, 0.004f, Bell)),
        ("Sound/CompleteEffect/amazing", () => new Synth(1.0f).Arpeggio(0, 0.07f, 0.6f, 0.55f, Bell, G5, C6, E6, G6).Tone(0.28f, 0.7f, C6, 0.35f, 4f, 0.01f, Warm, 0.004f)),
        ("Sound/Zizidid/pipe_click", () => new Synth(0.09f).Tone(0, 0.09f, 620, 1f, 45f, 0.001f, [1f, 0.6f, 0.3f], 0, 480).Noise(0, 0.03f, 0.35f, 0.5f, 0.2f, 90f)),
        ("Sound/Flow/link_complete", () => new Synth(0.4f).Tone(0, 0.12f, G5, 0.6f, 16f, 0.002f, Bell).Tone(0.06f, 0.34f, D6, 0.75f, 8f, 0.002f, Bell)),
        ("Sound/Flow/cut_other_line", () => new Synth(0.16f).Tone(0, 0.16f, 520, 1f, 14f, 0.003f, Soft, 0, 300)),
        ("Sound/Flow/finish", () => new Synth(1.1f).Arpeggio(0, 0.1f, 0.45f, 0.6f, Bell, G4, C5, E5, G5).Tone(0.4f, 0.7f, C6, 0.45f, 3.5f, 0.006f, Warm)),
        ("Sound/FillOneLine/move", () => new Synth(0.06f).Tone(0, 0.06f, 880, 1f, 50f, 0.001f, Soft, 0, 1040)),
        ("Sound/FillOneLine/clear", () => new Synth(0.2f).Tone(0, 0.2f, 660, 0.8f, 12f, 0.003f, Soft, 0, 330).Noise(0, 0.12f, 0.2f, 0.2f, 0.05f, 20f)),
        ("Sound/FillOneLine/complete", () => new Synth(1.0f).Arpeggio(0, 0.09f, 0.5f, 0.6f, Warm, D5, F5, A5).Tone(0.27f, 0.7f, D6, 0.5f, 3.5f, 0.006f, Warm)),
        ("Sound/OneLine/link_point", () => new Synth(0.2f).Tone(0, 0.2f, A5, 0.9f, 16f, 0.002f, Bell)),
        ("Sound/OneLine/show_tip", () => new Synth(0.35f).Tone(0, 0.12f, E5, 0.5f, 14f, 0.002f, Bell).Tone(0.08f, 0.26f, B5, 0.55f, 10f, 0.002f, Bell)),
        // Fifteen connect sounds climbing a pentatonic scale: consecutive connects rise (Rope's pegs and holes).
        .. Enumerable.Range(1, 15).Select(i => ($"Sound/OneLine/1line_connect{i}", (Func<Synth>)(() =>
            new Synth(0.3f).Tone(0, 0.3f, Pentatonic(i - 1), 0.8f, 12f, 0.002f, Bell)))),
        // WeaveLine: a line's end snapping onto a lattice point
        ("Sound/WeaveLine/AddPoint", () => new Synth(0.14f).Tone(0, 0.12f, E6, 0.7f, 22f, 0.001f, Bell, 0, 1760).Noise(0, 0.02f, 0.2f, 0.6f, 0.3f, 120f)),
        ("Sound/Escape/move_end", () => new Synth(0.1f).Tone(0, 0.1f, 300, 1f, 35f, 0.001f, [1f, 0.4f, 0.2f], 0, 220).Noise(0, 0.05f, 0.4f, 0.4f, 0.15f, 60f)),
        ("Sound/Escape/escape", () => new Synth(0.6f).Tone(0, 0.5f, 400, 0.6f, 6f, 0.004f, Soft, 0, 900).Arpeggio(0.2f, 0.08f, 0.35f, 0.5f, Bell, E5, A5)),
        ("Sound/Gear/pick_up", () => new Synth(0.08f).Tone(0, 0.08f, 980, 0.8f, 40f, 0.001f, Soft, 0, 1300)),
        ("Sound/Gear/place", () => new Synth(0.12f).Tone(0, 0.12f, 420, 1f, 30f, 0.001f, [1f, 0.5f, 0.25f], 0, 300).Noise(0, 0.04f, 0.3f, 0.5f, 0.2f, 80f)),
        ("Sound/Gear/light", () => new Synth(0.3f).Tone(0, 0.3f, A5, 0.6f, 9f, 0.002f, Bell)),
        ("Sound/Tangram/placeShape", () => new Synth(0.12f).Tone(0, 0.12f, 520, 1f, 30f, 0.001f, [1f, 0.5f, 0.25f], 0, 400).Noise(0, 0.04f, 0.25f, 0.5f, 0.2f, 80f)),
        ("Sound/Block/placeShape", () => new Synth(0.13f).Tone(0, 0.13f, 520, 1f, 28f, 0.001f, [1f, 0.45f, 0.2f], 0, 390).Noise(0, 0.035f, 0.3f, 0.45f, 0.2f, 90f)),
        ("Sound/Block/finish", () => new Synth(1.2f).Arpeggio(0, 0.085f, 0.5f, 0.6f, Bell, C5, E5, G5, C6).Tone(0.36f, 0.8f, E6, 0.4f, 3.5f, 0.006f, Warm)
            .Tone(0.36f, 0.8f, G5, 0.3f, 3.5f, 0.006f, Warm)),
        ("Sound/Tangram/finish", () => new Synth(1.1f).Arpeggio(0, 0.1f, 0.45f, 0.6f, Bell, F4, A4, C5, F5).Tone(0.4f, 0.7f, A5, 0.45f, 3.5f, 0.006f, Warm)),
        // BallPush plays "baffle" when a ball crosses a portal and "portal" when a baffle flips, so each clip is made
        // to sound like what it accompanies: "baffle" a shimmering warp, "portal" a wooden flip.
        ("BallPush/Sound/baffle", () => new Synth(0.4f).Tone(0, 0.36f, 520, 0.5f, 5f, 0.01f, Bell, 0.01f, 1560).Tone(0.05f, 0.3f, 780, 0.3f, 6f, 0.01f, Bell, 0.01f, 2340)),
        ("BallPush/Sound/portal", () => new Synth(0.09f).Tone(0, 0.08f, 760, 0.9f, 45f, 0.001f, [1f, 0.55f, 0.25f], 0, 520).Noise(0, 0.03f, 0.35f, 0.5f, 0.2f, 90f)),
        ("BallPush/Sound/InHole", () => new Synth(0.3f).Tone(0, 0.28f, 320, 0.9f, 11f, 0.002f, [1f, 0.4f, 0.15f], 0, 150).Noise(0, 0.05f, 0.3f, 0.25f, 0.1f, 60f)),
        ("BallPush/Sound/BallHit", () => new Synth(0.09f).Tone(0, 0.08f, 1900, 0.8f, 60f, 0.0005f, [1f, 0.5f, 0.3f], 0, 1700).Noise(0, 0.02f, 0.4f, 0.7f, 0.4f, 150f)),
        ("BallPush/Sound/shoot", () => new Synth(0.14f).Tone(0, 0.13f, 240, 0.9f, 24f, 0.001f, Soft, 0, 560).Noise(0, 0.04f, 0.35f, 0.3f, 0.15f, 70f)),
        // the key and coin clips of key and reward levels
        ("BallPush/Sound/KeyGet", () => new Synth(0.35f).Tone(0, 0.1f, E6, 0.6f, 20f, 0.002f, Bell).Tone(0.06f, 0.28f, B5, 0.5f, 9f, 0.002f, Bell).Noise(0, 0.03f, 0.2f, 0.6f, 0.3f, 120f)),
        ("BallPush/Sound/KeyCollect", () => new Synth(0.7f).Arpeggio(0, 0.08f, 0.45f, 0.55f, Bell, G5, C6, E6)),
        ("BallPush/Sound/coin", () => new Synth(0.4f).Tone(0, 0.1f, B5, 0.7f, 18f, 0.002f, Bell).Tone(0.06f, 0.32f, E6, 0.8f, 9f, 0.002f, Bell)),
        ("BallPush/Sound/winBomb", () => new Synth(0.9f).Noise(0, 0.35f, 0.8f, 0.3f, 0.1f, 9f, 0.002f).Arpeggio(0.05f, 0.07f, 0.5f, 0.5f, Bell, C5, E5, G5, C6)),
        ("Sound/Zeruv/Burn", () => new Synth(1.0f).Noise(0, 1.0f, 1f, 0.12f, 0.3f, 0.4f, 0.05f).Noise(0, 1.0f, 0.35f, 0.6f, 0.2f, 0.8f, 0.05f)),
        ("Sound/Zeruv/Bomb", () => new Synth(0.6f).Tone(0, 0.5f, 110, 1f, 9f, 0.002f, [1f, 0.5f, 0.2f], 0, 45).Noise(0, 0.45f, 0.9f, 0.2f, 0.35f, 10f, 0.002f)),
        ("Sound/Zeruv/Complete", () => new Synth(1.1f).Arpeggio(0, 0.09f, 0.45f, 0.6f, Bell, A4, C5, E5, A5).Tone(0.36f, 0.7f, E6, 0.4f, 3.5f, 0.006f, Warm)),
        ("BallPush/Sound/winBomb", () => new Synth(1.2f).Noise(0, 0.5f, 1f, 0.15f, 0.4f, 7f, 0.002f).Tone(0, 0.45f, 140, 0.7f, 8f, 0.002f, Warm, 0, 60)
            .Arpeggio(0.12f, 0.07f, 0.6f, 0.55f, Bell, C5, E5, G5, C6, E6)),
        ("Sound/Moonie/move", () => new Synth(0.16f).Noise(0, 0.16f, 1f, 0.08f, 0.25f, 14f, 0.02f).Tone(0, 0.14f, E4, 0.3f, 16f, 0.01f, Soft, 0, A4)),
        ("Sound/DividavIzad/placeShape", () => new Synth(0.12f).Tone(0, 0.12f, 470, 1f, 30f, 0.001f, [1f, 0.5f, 0.25f], 0, 350).Noise(0, 0.04f, 0.3f, 0.5f, 0.2f, 85f)),
        ("Sound/DividavIzad/ballMoveSound1", () => new Synth(0.18f).Tone(0, 0.18f, 240, 0.8f, 12f, 0.003f, Soft, 0, 300).Noise(0, 0.12f, 0.3f, 0.15f, 0.05f, 18f)),
        ("Sound/DividavIzad/ballMoveSound2", () => new Synth(0.5f).Noise(0, 0.5f, 0.5f, 0.1f, 0.3f, 0.5f, 0.02f).Tone(0, 0.5f, 150, 0.25f, 0.8f, 0.02f, Soft)),
        ("Sound/DividavIzad/ballMoveSound3", () => new Synth(0.3f).Tone(0, 0.3f, 330, 0.9f, 10f, 0.002f, [1f, 0.5f, 0.2f], 0, 180).Noise(0, 0.08f, 0.4f, 0.3f, 0.15f, 40f)),
        ("Sound/DividavIzad/finish", () => new Synth(1.1f).Arpeggio(0, 0.1f, 0.45f, 0.6f, Bell, E5, G5, B5, E6).Tone(0.4f, 0.7f, G5, 0.4f, 3.5f, 0.006f, Warm)),
        ("Sound/DuredOvor/escape", () => new Synth(0.35f).Tone(0, 0.3f, 500, 0.6f, 8f, 0.003f, Soft, 0, 1400).Noise(0, 0.2f, 0.25f, 0.2f, 0.1f, 16f)),
        ("Sound/DuredOvor/move_end", () => new Synth(0.12f).Tone(0, 0.12f, 260, 1f, 30f, 0.001f, [1f, 0.4f, 0.2f], 0, 200).Noise(0, 0.05f, 0.4f, 0.4f, 0.15f, 60f)),
    ];

    /// <summary>
    /// Returns 2 on a bad argument, before any file is written, and 0 once every recipe is saved.
    /// An I/O exception is not caught here, and the files written before it stay on disk.
    /// </summary>
    public static int Run(string[] args)
    {
        // Relative, so it resolves against the current working directory. This is the folder above
        // the recipe paths, which bring their own "Sound/" or "BallPush/Sound/" part.
        string outDir = "data";
        // The body also advances i when it takes an option's value, so one pass may consume two
        // arguments.
        for (int i = 0; i < args.Length; i++)
        {
            // The bounds test sends a trailing "--out" without a value to the usage branch. The
            // value is taken as it stands, and if the option is repeated the last one wins.
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else { Console.Error.WriteLine("usage: sounds [--out DATA_DIR]"); return 2; }
        }
        // Reached only when all arguments were accepted.
        Write(outDir, Recipes);
        return 0;
    }

    /// <summary>Writes each recipe as "{dataDir}/{path}.wav"; the games' own commands write their sounds this way too.</summary>
    public static void Write(string dataDir, IEnumerable<(string Path, Func<Synth> Make)> recipes)
    {
        // Recipes run one at a time in sequence order, so only the current clip's samples are
        // needed at once.
        foreach (var (path, make) in recipes)
        {
            // The path must be relative, since Path.Combine drops dataDir when its second part is
            // rooted.
            var file = Path.Combine(dataDir, path + ".wav");
            // WriteAllBytes does not create folders, so this has to come first; it also creates
            // missing parents and does nothing when the folder exists.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Normalised scales the loudest sample to 0.7, about 22937 of 32767 in the file, so a
            // recipe's gains set only the balance between its layers, not the clip's final level.
            // A silent buffer stays silent, as its scale factor is 0.
            var bytes = Wav.Encode(make().Normalised());
            // Replaces an existing file, so if a path occurs twice in the sequence the later
            // recipe's clip is the one that remains.
            File.WriteAllBytes(file, bytes);
            // The size is a 44-byte header plus two bytes per sample: 0.07 s gives 1543 samples,
            // 3130 bytes, shown as 3.1 KiB.
            Console.WriteLine($"{path}.wav  {bytes.Length / 1024.0:0.0} KiB");
        }
    }
}
