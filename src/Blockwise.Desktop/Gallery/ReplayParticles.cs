using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Desktop.Gallery;

/// <summary>Starts its node's particle burst again whenever the last one is over.</summary>
internal sealed class ReplayParticles : Component
{
    protected override void Update()
    {
        var effect = GetComponent<ParticleEffect>();
        if (effect is not null && effect.Age is null)
        {
            effect.Play();
        }
    }
}
