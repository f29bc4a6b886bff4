using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Views;

/// <summary>
/// A burst of particles, drawn by the host from the time since <see cref="Play"/>: every particle's
/// path follows from the settings and <see cref="Seed"/>, so the effect needs no per-frame state.
/// </summary>
public sealed class ParticleEffect : Component
{
    public string? Sprite { get; set; }

    public int Count { get; set; } = 12;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Start speed range, design units per second.</summary>
    public float MinSpeed { get; set; } = 120f;

    public float MaxSpeed { get; set; } = 360f;

    /// <summary>Downward acceleration, design units per second squared.</summary>
    public float Gravity { get; set; } = 900f;

    public float StartSize { get; set; } = 18f;

    public float EndSize { get; set; } = 4f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public int Seed { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Scaled game time at which the current burst started.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Plays the burst from its start.</summary>
    public void Play()
    {
        StartedAt = Time.Time;
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Seconds into the current burst, or none once it is over.</summary>
    public double? Age
    {
        get
        {
            if (!IsPlaying)
            {
                return null;
            }
            var age = Time.Time - StartedAt;
            return age <= Lifetime ? age : null;
        }
    }

    protected internal override void Update()
    {
        if (IsPlaying && Time.Time - StartedAt > Lifetime)
        {
            IsPlaying = false;
        }
    }
}
