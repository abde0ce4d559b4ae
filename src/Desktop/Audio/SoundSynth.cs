namespace Broadside.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from their names, so no sound file ships: a click, cannon shots that grow deeper with
/// the cannon's band, an explosion, a splash, chimes for coins and treasure, and stingers for a won or lost battle.
/// A name it does not know gets a soft blip. Samples are mono floats in [-1, 1] at <see cref="SampleRate"/>.
/// </summary>
internal static class SoundSynth
{
    /// <summary>Samples per second of every sound made.</summary>
    public const int SampleRate = 44100;

    /// <summary>The length of the blip that stands in for a sound with an unknown name.</summary>
    public const float BlipLength = 0.12f;

    private static readonly Dictionary<string, Recipe> Recipes = new(StringComparer.Ordinal)
    {
        ["click"] = new(0.08f, 0.4f, Click),
        ["shotLight"] = new(0.35f, 0.6f, b => Shot(b, pitch: 150f, weight: 1f)),
        ["shotMedium"] = new(0.45f, 0.7f, b => Shot(b, pitch: 120f, weight: 1.4f)),
        ["shotHeavy"] = new(0.6f, 0.8f, b => Shot(b, pitch: 95f, weight: 2f)),
        ["explosion"] = new(0.9f, 0.85f, Explosion),
        ["splash"] = new(0.5f, 0.5f, Splash),
        ["coin"] = new(0.3f, 0.55f, Coin),
        ["treasure"] = new(0.7f, 0.6f, Treasure),
        ["win"] = new(1.6f, 0.7f, Win),
        ["lose"] = new(1.4f, 0.65f, Lose),
    };

    private static readonly Recipe Blip = new(BlipLength, 0.3f, b => b.AddTone(0f, 660f, 660f, 0f, 0.005f, 0.03f, 1f));

    /// <summary>The names of the sounds it knows.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>Whether <paramref name="name"/> is a sound of its own rather than the blip.</summary>
    public static bool Knows(string name) => Recipes.ContainsKey(name);

    /// <summary>The length in seconds a sound is made for: the game plays each of its sounds for that long.</summary>
    public static float NaturalLength(string name) => RecipeOf(name).Length;

    /// <summary>The loudest sample of a sound: the louder the event, the higher.</summary>
    public static float PeakLevel(string name) => RecipeOf(name).Peak;

    /// <summary>The number of frames of a sound lasting <paramref name="seconds"/>; at least one.</summary>
    public static int FrameCount(float seconds) => Math.Max(1, SynthBuffer.FrameCount(seconds, SampleRate));

    /// <summary>Makes the sound called <paramref name="name"/>, <paramref name="seconds"/> long (cut or padded with
    /// silence if that differs from its natural length).</summary>
    public static float[] Synthesize(string name, float seconds)
    {
        var recipe = RecipeOf(name);
        var buffer = new SynthBuffer(FrameCount(MathF.Min(seconds, recipe.Length)), SampleRate);
        recipe.Build(buffer);
        var sound = buffer.FadeEdges().Normalize(recipe.Peak).Samples;
        var frames = FrameCount(seconds);
        if (sound.Length == frames) return sound;
        var padded = new float[frames];
        sound.CopyTo(padded, 0);
        return padded;
    }

    private static Recipe RecipeOf(string name) => Recipes.GetValueOrDefault(name, Blip);

    // A bright pip with a tiny tick of noise in front: crisp but not harsh.
    private static void Click(SynthBuffer b) => b
        .AddTone(0f, 2200f, 1400f, glide: 0.01f, attack: 0.001f, decay: 0.012f, level: 1f, overtone: 0.15f)
        .AddNoise(0f, 0.006f, 6000f, 3000f, attack: 0.0005f, decay: 0.002f, level: 0.3f, seed: 11);

    // A boom that drops in pitch under a crack of noise; a heavier band is lower, longer and fuller.
    private static void Shot(SynthBuffer b, float pitch, float weight) => b
        .AddTone(0f, pitch, pitch * 0.36f, glide: 0.12f * weight, attack: 0.002f, decay: 0.09f * weight, level: 1f, overtone: 0.2f)
        .AddNoise(0f, 0.05f * weight, 5000f, 800f, attack: 0.001f, decay: 0.02f * weight, level: 0.8f, seed: 23)
        .AddNoise(0f, 0.3f * weight, 900f, 200f, attack: 0.003f, decay: 0.1f * weight, level: 1.4f, seed: 29);

    // A roar of noise that darkens as it dies, a sinking rumble under it and a spray of crackle.
    private static void Explosion(SynthBuffer b) => b
        .AddNoise(0f, 0.9f, 3500f, 250f, attack: 0.005f, decay: 0.28f, level: 1.5f, seed: 31)
        .AddTone(0f, 70f, 38f, glide: 0.4f, attack: 0.004f, decay: 0.3f, level: 0.6f)
        .AddNoise(0.05f, 0.25f, 8000f, 2000f, attack: 0.002f, decay: 0.05f, level: 0.3f, seed: 37);

    // A whoosh of band-passed noise that brightens as the spray goes up, over a short thump of the hit.
    private static void Splash(SynthBuffer b) => b
        .AddNoise(0f, 0.5f, 1200f, 4500f, attack: 0.06f, decay: 0.14f, level: 1f, seed: 41, highPassHz: 300f)
        .AddNoise(0f, 0.2f, 600f, 200f, attack: 0.01f, decay: 0.08f, level: 1.2f, seed: 43, highPassHz: 80f);

    // Two bell notes a fourth apart, the second ringing longer.
    private static void Coin(SynthBuffer b) => b
        .AddTone(0f, Note.B5, Note.B5, 0f, attack: 0.002f, decay: 0.07f, level: 0.8f, overtone: 0.3f)
        .AddTone(0.075f, Note.E6, Note.E6, 0f, attack: 0.002f, decay: 0.12f, level: 1f, overtone: 0.3f);

    // A rising major arpeggio of bells.
    private static void Treasure(SynthBuffer b) => b
        .AddTone(0f, Note.C6, Note.C6, 0f, attack: 0.003f, decay: 0.18f, level: 0.8f, overtone: 0.35f)
        .AddTone(0.09f, Note.E6, Note.E6, 0f, attack: 0.003f, decay: 0.18f, level: 0.8f, overtone: 0.35f)
        .AddTone(0.18f, Note.G6, Note.G6, 0f, attack: 0.003f, decay: 0.18f, level: 0.8f, overtone: 0.35f)
        .AddTone(0.27f, Note.C7, Note.C7, 0f, attack: 0.003f, decay: 0.3f, level: 0.9f, overtone: 0.35f);

    // Up a major triad, landing on a held chord an octave above the root.
    private static void Win(SynthBuffer b) => b
        .AddTone(0f, Note.C5, Note.C5, 0f, attack: 0.01f, decay: 0.25f, level: 0.8f, overtone: 0.4f)
        .AddTone(0.14f, Note.E5, Note.E5, 0f, attack: 0.01f, decay: 0.25f, level: 0.8f, overtone: 0.4f)
        .AddTone(0.28f, Note.G5, Note.G5, 0f, attack: 0.01f, decay: 0.25f, level: 0.8f, overtone: 0.4f)
        .AddTone(0.42f, Note.C6, Note.C6, 0f, attack: 0.02f, decay: 0.55f, level: 0.9f, overtone: 0.4f)
        .AddTone(0.42f, Note.G5, Note.G5, 0f, attack: 0.02f, decay: 0.55f, level: 0.5f, overtone: 0.3f)
        .AddTone(0.42f, Note.E5, Note.E5, 0f, attack: 0.02f, decay: 0.55f, level: 0.5f, overtone: 0.3f);

    // Down a minor triad, ending on a low chord that sags in pitch.
    private static void Lose(SynthBuffer b) => b
        .AddTone(0f, Note.G4, Note.G4, 0f, attack: 0.01f, decay: 0.3f, level: 0.8f, overtone: 0.25f)
        .AddTone(0.22f, Note.Eb4, Note.Eb4, 0f, attack: 0.01f, decay: 0.3f, level: 0.8f, overtone: 0.25f)
        .AddTone(0.44f, Note.C4, Note.C4, 0f, attack: 0.01f, decay: 0.3f, level: 0.8f, overtone: 0.25f)
        .AddTone(0.66f, Note.C4, Note.C4 * 0.94f, glide: 0.6f, attack: 0.02f, decay: 0.4f, level: 0.8f, overtone: 0.25f)
        .AddTone(0.66f, Note.Eb4, Note.Eb4 * 0.94f, glide: 0.6f, attack: 0.02f, decay: 0.4f, level: 0.5f, overtone: 0.2f)
        .AddTone(0.66f, Note.C3, Note.C3 * 0.94f, glide: 0.6f, attack: 0.02f, decay: 0.4f, level: 0.6f, overtone: 0.2f);

    private sealed record Recipe(float Length, float Peak, Action<SynthBuffer> Build);

    // Equal-tempered pitches in hertz.
    private static class Note
    {
        public const float C3 = 130.81f;
        public const float C4 = 261.63f;
        public const float Eb4 = 311.13f;
        public const float G4 = 392.00f;
        public const float C5 = 523.25f;
        public const float E5 = 659.26f;
        public const float G5 = 783.99f;
        public const float B5 = 987.77f;
        public const float C6 = 1046.50f;
        public const float E6 = 1318.51f;
        public const float G6 = 1567.98f;
        public const float C7 = 2093.00f;
    }
}
