using System.Numerics;
using Blockwise.Engine.Views;
using ViewColor = Blockwise.Engine.Views.Color;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// The path of every particle of a <see cref="ParticleEffect"/> as a pure function of its settings,
/// the particle's index and the burst's age: direction and speed come from a hash of the seed and
/// the index, so a burst looks the same every time it is drawn at the same age.
/// </summary>
internal static class ParticleMath
{
    public static ParticleState At(ParticleEffect effect, int index, float age)
    {
        var angle = Hash01(effect.Seed, index, 0) * MathF.Tau;
        var speed = effect.MinSpeed + ((effect.MaxSpeed - effect.MinSpeed) * Hash01(effect.Seed, index, 1));
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        var offset = (velocity * age) + new Vector2(0f, -0.5f * effect.Gravity * age * age);
        var progress = effect.Lifetime <= 0f ? 1f : Math.Clamp(age / effect.Lifetime, 0f, 1f);
        var size = effect.StartSize + ((effect.EndSize - effect.StartSize) * progress);
        return new ParticleState(offset, size, ViewColor.Lerp(effect.StartColor, effect.EndColor, progress));
    }

    /// <summary>A uniform value in [0, 1) from three integers (a 32-bit finaliser-style mix).</summary>
    public static float Hash01(int seed, int index, int salt)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)index * 0x85EBCA77u;
            h ^= (uint)salt * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h >> 8) * (1f / 16777216f);
        }
    }
}
