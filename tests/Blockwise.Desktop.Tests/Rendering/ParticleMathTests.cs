/*
 * Checks the formulas behind particle effects: path, size and colour as functions of the effect,
 * the particle's index and its age. At keeps nothing between calls that these tests rely on, so
 * they ask for any particle at any time, in any order. Chance comes from the seed through a hash,
 * which is tested separately for range and spread.
 */
using System.Numerics;
using Blockwise.Desktop.Rendering;
using Blockwise.Engine.Views;

namespace Blockwise.Desktop.Tests.Rendering;

public sealed class ParticleMathTests
{
    [Fact]
    public void A_particle_flies_on_its_start_velocity_and_falls_with_gravity()
    {
        // Equal least and greatest speeds fix the speed at 100 and leave only the direction to the
        // seed.
        var effect = new ParticleEffect { Seed = 3, MinSpeed = 100, MaxSpeed = 100, Gravity = 200, Lifetime = 2 };
        var start = ParticleMath.At(effect, 0, 0f);
        Assert.Equal(Vector2.Zero, start.Offset);

        // Speed 100 in some direction; after 1 s gravity has pulled it 100 units down (½·200·1²).
        var later = ParticleMath.At(effect, 0, 1f);
        // Up is positive y, so adding 100 undoes the fall and leaves the straight flight, whose
        // length must be 100 × 1 s.
        var drift = later.Offset + new Vector2(0, 100);
        Assert.Equal(100f, drift.Length(), 3);
        var end = ParticleMath.At(effect, 0, 2f);
        // At 2 s the flight has doubled and the fall is ½·200·2² = 400. This is also the very end
        // of the lifetime, where the path must still hold.
        Assert.Equal(drift * 2 - new Vector2(0, 400), end.Offset);
    }

    [Fact]
    public void Size_and_colour_go_from_start_to_end_over_the_lifetime()
    {
        var effect = new ParticleEffect
        {
            Lifetime = 0.5f,
            StartSize = 20,
            EndSize = 4,
            StartColor = new Color(1, 1, 1, 1),
            EndColor = new Color(1, 0, 0, 0),
        };
        Assert.Equal(20f, ParticleMath.At(effect, 5, 0f).Size);
        // A quarter second is half of the lifetime, so each value is midway: the size is 20 + (4 -
        // 20) / 2 = 12, and green, blue and alpha are 0.5.
        var middle = ParticleMath.At(effect, 5, 0.25f);
        Assert.Equal(12f, middle.Size);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), middle.Color);
        Assert.Equal(4f, ParticleMath.At(effect, 5, 0.5f).Size);
    }

    [Fact]
    public void The_seed_fixes_every_path_and_particles_spread_in_all_directions()
    {
        var effect = new ParticleEffect { Seed = 11, Count = 64, Gravity = 0 };
        // A separate effect with equal values must give equal paths, so they cannot depend on the
        // object or on shared random state.
        var again = new ParticleEffect { Seed = 11, Count = 64, Gravity = 0 };
        var other = new ParticleEffect { Seed = 12, Count = 64, Gravity = 0 };
        var quadrants = new HashSet<(bool, bool)>();
        for (var i = 0; i < effect.Count; i++)
        {
            var offset = ParticleMath.At(effect, i, 0.3f).Offset;
            Assert.Equal(offset, ParticleMath.At(again, i, 0.3f).Offset);
            // Without gravity the distance divided by the time is the start speed; the 0.01 allows
            // for float rounding.
            Assert.InRange(offset.Length() / 0.3f, effect.MinSpeed - 0.01f, effect.MaxSpeed + 0.01f);
            // The signs of x and y name the quadrant, so four different pairs mean that particles
            // fly to all sides.
            quadrants.Add((offset.X > 0, offset.Y > 0));
        }
        Assert.Equal(4, quadrants.Count);
        Assert.NotEqual(ParticleMath.At(effect, 0, 0.3f).Offset, ParticleMath.At(other, 0, 0.3f).Offset);
    }

    [Fact]
    public void The_hash_stays_in_the_unit_interval_and_is_roughly_uniform()
    {
        var buckets = new int[10];
        for (var i = 0; i < 10_000; i++)
        {
            var value = ParticleMath.Hash01(42, i, 1);
            // The upper bound is the largest float below 1. A value of exactly 1 would give bucket
            // index 10, past the end of the array.
            Assert.InRange(value, 0f, 0.99999994f);
            buckets[(int)(value * 10)]++;
        }
        // An even spread puts 10,000 / 10 = 1,000 values in each bucket, and 15 percent either way
        // is accepted. The inputs are fixed, so the counts are the same on each run.
        Assert.All(buckets, count => Assert.InRange(count, 850, 1150));
    }
}
