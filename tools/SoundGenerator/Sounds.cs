namespace SoundGenerator;

/// <summary>The game's thirteen sound effects, each built from soft voices and a touch of noise.</summary>
public static class Sounds
{
    // E5 G5 A5 C6 D6 E6 G6 A6 C7: the major pentatonic the combo chimes climb.
    private static readonly int[] Pentatonic = [76, 79, 81, 84, 86, 88, 91, 93, 96];

    public static IReadOnlyList<(string Name, Func<Track> Build)> All { get; } =
    [
        ("Click", Click),
        ("Fail", Fail),
        ("BeforeFail", BeforeFail),
        ("Drop", Drop),
        ("DropFail", DropFail),
        ("NewRecord", NewRecord),
        ("Clear", Clear),
        ("Combo2", () => Combo(2)),
        ("Combo3", () => Combo(3)),
        ("Combo4", () => Combo(4)),
        ("Combo5", () => Combo(5)),
        ("Star", Star),
        ("Coin", Coin),
    ];

    /// <summary>A short soft tick: a quickly falling high blip over a small body and a breath of noise.</summary>
    private static Track Click() => new Track(0.04)
        .Add(new Tone(1500) { GlideTo = 900, GlideTime = 0.02, Attack = 0.0008, Decay = 0.006, Length = 0.04 })
        .Add(new Tone(420) { Amplitude = 0.5, Attack = 0.001, Decay = 0.01, Length = 0.04 })
        .Add(new Noise(1) { Amplitude = 0.4, Cutoff = 5000, CutoffTo = 1500, Decay = 0.003, Length = 0.03 })
        .LowPass(6000)
        .Finish(fadeOut: 0.006);

    /// <summary>Three soft mallet notes falling G4, E flat 4, C4; the last sags and wavers as it fades.</summary>
    private static Track Fail()
    {
        var track = new Track(0.9);
        Mallet(track, 0.0, Midi(67), decay: 0.18, length: 0.32);
        Mallet(track, 0.2, Midi(63), decay: 0.18, length: 0.32);
        Mallet(track, 0.4, Midi(60), decay: 0.3, length: 0.5, sag: true);
        return track.LowPass(3000).Echo(0.11, 0.3, 0.25).Finish(fadeOut: 0.05);
    }

    /// <summary>A low thud whose pitch drops away, then a muted tone sliding down an octave.</summary>
    private static Track BeforeFail() => new Track(0.5)
        .Add(new Tone(120) { GlideTo = 50, GlideTime = 0.12, Attack = 0.002, Decay = 0.08, Length = 0.3 })
        .Add(new Noise(2) { Amplitude = 0.5, Cutoff = 500, CutoffTo = 150, Decay = 0.03, Length = 0.15 })
        .Add(new Tone(Midi(67))
        {
            Start = 0.04, Wave = Waveform.Triangle, Amplitude = 0.35, GlideTo = Midi(55), GlideTime = 0.4,
            Attack = 0.02, Decay = 0.18, Length = 0.45, VibratoDepth = 0.2, VibratoRate = 6,
        })
        .LowPass(2500)
        .Finish(fadeOut: 0.04);

    /// <summary>A wooden tock: a short woody tone with a brighter overtone, a small body and a tap of noise.</summary>
    private static Track Drop() => new Track(0.09)
        .Add(new Tone(620) { GlideTo = 560, GlideTime = 0.03, Attack = 0.0008, Decay = 0.016, Length = 0.09 })
        .Add(new Tone(1450) { Amplitude = 0.3, Attack = 0.0008, Decay = 0.007, Length = 0.06 })
        .Add(new Tone(210) { Amplitude = 0.45, Attack = 0.001, Decay = 0.022, Length = 0.09 })
        .Add(new Noise(3) { Amplitude = 0.35, BandPass = true, Cutoff = 2200, Q = 1.2, Decay = 0.004, Length = 0.03 })
        .LowPass(5000)
        .Finish(fadeOut: 0.015);

    /// <summary>A muted bonk: a low tone bending down with a dull knock of noise.</summary>
    private static Track DropFail() => new Track(0.15)
        .Add(new Tone(240) { GlideTo = 150, GlideTime = 0.08, Attack = 0.002, Decay = 0.045, Length = 0.15 })
        .Add(new Tone(120) { Wave = Waveform.Triangle, Amplitude = 0.35, GlideTo = 85, GlideTime = 0.08, Attack = 0.002, Decay = 0.04, Length = 0.15 })
        .Add(new Noise(4) { Amplitude = 0.4, Cutoff = 700, Decay = 0.012, Length = 0.06 })
        .LowPass(1800)
        .Finish(fadeOut: 0.02);

    /// <summary>A rising C major arpeggio of chimes, then high sparkles over a faint shimmer.</summary>
    private static Track NewRecord()
    {
        var track = new Track(0.8);
        int[] arpeggio = [72, 76, 79, 84];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            var last = i == arpeggio.Length - 1;
            Chime(track, i * 0.07, Midi(arpeggio[i]), amplitude: 0.8, decay: last ? 0.35 : 0.2, richness: 2);
        }
        (double Time, int Note)[] sparkles = [(0.26, 100), (0.33, 103), (0.40, 108), (0.47, 100)];
        foreach (var (time, note) in sparkles)
        {
            track.Add(new Tone(Midi(note)) { Start = time, Amplitude = 0.15, Attack = 0.001, Decay = 0.06, Length = 0.3 });
        }
        track.Add(new Noise(5) { Start = 0.22, Amplitude = 0.08, BandPass = true, Cutoff = 6000, Q = 2, Attack = 0.05, Decay = 0.12, Length = 0.4 });
        return track.Echo(0.09, 0.35, 0.3).LowPass(9000).Finish(fadeOut: 0.06);
    }

    /// <summary>A rising whoosh of band-passed noise crowned by a two-note chime.</summary>
    private static Track Clear()
    {
        var track = new Track(0.35)
            .Add(new Noise(6) { Amplitude = 0.8, BandPass = true, Cutoff = 500, CutoffTo = 5000, SweepTime = 0.14, Q = 3, Attack = 0.09, Decay = 0.06, Length = 0.32 });
        Chime(track, 0.08, Midi(88), amplitude: 0.6, decay: 0.1, richness: 2);
        Chime(track, 0.11, Midi(95), amplitude: 0.45, decay: 0.09, richness: 2);
        return track.LowPass(8000).Echo(0.06, 0.25, 0.2).Finish(fadeOut: 0.04);
    }

    /// <summary>
    /// A run of <paramref name="notes"/> chimes up the pentatonic, each combo starting a step higher,
    /// with more overtones, a fuller last note and a longer tail the bigger the combo.
    /// </summary>
    private static Track Combo(int notes)
    {
        const double Step = 0.065;
        var track = new Track((notes - 1) * Step + 0.35);
        for (var i = 0; i < notes; i++)
        {
            var last = i == notes - 1;
            var frequency = Midi(Pentatonic[notes - 2 + i]);
            Chime(track, i * Step, frequency, amplitude: 0.7 + 0.05 * i, decay: last ? 0.22 : 0.12, richness: notes - 1);
            if (last && notes >= 4)
            {
                track.Add(new Tone(frequency / 2) { Start = i * Step, Amplitude = 0.25, Attack = 0.004, Decay = 0.2, Length = 0.34 });
            }
        }
        return track.Echo(0.08, 0.2 + 0.05 * notes, 0.25).LowPass(9000).Finish(fadeOut: 0.05);
    }

    /// <summary>A high bell on B6 with a detuned twin that makes it twinkle, and a faint echo note above.</summary>
    private static Track Star()
    {
        var ding = Midi(95);
        return new Track(0.3)
            .Add(new Tone(ding) { Attack = 0.001, Decay = 0.09, Length = 0.3 })
            .Add(new Tone(ding * 1.006) { Amplitude = 0.6, Attack = 0.001, Decay = 0.09, Length = 0.3 })
            .Add(new Tone(ding * 2.76) { Amplitude = 0.12, Attack = 0.001, Decay = 0.03, Length = 0.2 })
            .Add(new Tone(ding * 5.4) { Amplitude = 0.04, Attack = 0.001, Decay = 0.015, Length = 0.1 })
            .Add(new Tone(Midi(100)) { Start = 0.06, Amplitude = 0.3, Attack = 0.001, Decay = 0.06, Length = 0.24 })
            .Echo(0.05, 0.3, 0.2)
            .Finish(fadeOut: 0.04);
    }

    /// <summary>The classic pickup: B5 then E6, soft triangles with a hint of square-wave edge.</summary>
    private static Track Coin()
    {
        var track = new Track(0.25);
        Blip(track, 0.0, Midi(83), decay: 0.2, length: 0.075);
        Blip(track, 0.075, Midi(88), decay: 0.07, length: 0.175);
        return track.LowPass(7000).Finish(fadeOut: 0.03);
    }

    /// <summary>A struck chime: the fundamental and, with richness, more overtones that die away faster.</summary>
    private static void Chime(Track track, double start, double frequency, double amplitude, double decay, int richness)
    {
        (double Ratio, double Level, double DecayShare)[] partials =
            [(1, 1, 1), (2, 0.25, 0.5), (3, 0.08, 0.35), (4.2, 0.05, 0.25), (5.4, 0.025, 0.2)];
        var count = Math.Min(partials.Length, 1 + richness);
        for (var p = 0; p < count; p++)
        {
            var (ratio, level, share) = partials[p];
            track.Add(new Tone(frequency * ratio)
            {
                Start = start, Amplitude = amplitude * level, Attack = 0.002,
                Decay = decay * share, Length = Math.Min(decay * share * 7, 1),
            });
        }
    }

    /// <summary>A soft mallet note: sine and triangle with a short-lived octave for the strike.</summary>
    private static void Mallet(Track track, double start, double frequency, double decay, double length, bool sag = false)
    {
        var glide = sag ? frequency * Math.Pow(2, -0.5 / 12) : (double?)null;
        track.Add(new Tone(frequency)
        {
            Start = start, Attack = 0.004, Decay = decay, Length = length, GlideTo = glide, GlideTime = length,
            VibratoDepth = sag ? 0.15 : 0,
        });
        track.Add(new Tone(frequency)
        {
            Start = start, Wave = Waveform.Triangle, Amplitude = 0.35, Attack = 0.004, Decay = decay, Length = length,
            GlideTo = glide, GlideTime = length,
        });
        track.Add(new Tone(frequency * 2) { Start = start, Amplitude = 0.15, Attack = 0.003, Decay = decay * 0.3, Length = length });
    }

    /// <summary>A coin note: a triangle with a little third harmonic, as a softened square.</summary>
    private static void Blip(Track track, double start, double frequency, double decay, double length)
    {
        track.Add(new Tone(frequency) { Start = start, Wave = Waveform.Triangle, Amplitude = 0.8, Attack = 0.002, Decay = decay, Length = length });
        track.Add(new Tone(frequency * 3) { Start = start, Amplitude = 0.1, Attack = 0.002, Decay = decay, Length = length });
    }

    /// <summary>Frequency of a MIDI note number (A4 = 69 = 440 Hz).</summary>
    private static double Midi(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);
}
