using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Presentation.Effects;

/// <summary>The burst where a square leaves the board; holds its place for 2 s, then goes back to the pool.</summary>
public sealed class BlockSmash : Component
{
    /// <summary>Seconds a smash keeps its slot before it is recycled.</summary>
    public const float Lifetime = 2.0f;

    private ParticleEffect? _particleSystem;
    public float time;
    public bool isPlaying = true;
    private double _startedAt;

    protected override void Awake() => _particleSystem = Node.GetComponent<ParticleEffect>();

    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }
        // Read from the clock rather than summed, so a smash ends on a known frame.
        time = (float)(Time.Time - _startedAt);
        if (time >= Lifetime - 1e-4f)
        {
            DoFrozen();
        }
    }

    public void DoActive()
    {
        isPlaying = true;
        time = 0f;
        _startedAt = Time.Time;
        Node.SetActive(true);
        _particleSystem?.Play();
    }

    public void DoFrozen()
    {
        isPlaying = false;
        Node.SetActive(false);
        time = 0f;
        _particleSystem?.Stop();
        ParticleManager.Instance.RecycleBlockSmash(this);
    }
}
