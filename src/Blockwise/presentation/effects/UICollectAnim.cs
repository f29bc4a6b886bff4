/*
 * Copies a template icon a number of times at one point, scatters the copies, pauses, then moves
 * them to a target and calls back. BoombToCollectCurrency starts the Collect routine, which takes
 * one step per frame, and the ani handle marks a run in progress. The container and the template
 * have to be set beforehand: without a container nothing starts, and without a template the run
 * goes through its timing with no icons.
 */
using System.Collections;
using System.Numerics;
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Timing;

namespace Blockwise.Presentation.Effects;

/// <summary>Bursts a number of icons out of a point, holds them, then flies them to a target.</summary>
public sealed class UICollectAnim : Component
{
    public const string CommonPrefabsUICollectAnim = "Prefabs/UI/UICollectAnim";

    public Node? currencyParent;
    public float range = 120f;
    public float timeToBoom = 0.3f;
    public float timeToStop = 0.2f;
    public float timeToCollect = 0.6f;
    public Node? prefab;
    private Routine? ani;
    public Vector2 startPos;
    public readonly List<Node> currencyObj = [];

    public bool isPlaying => ani is not null;

    protected override void Start()
    {
        startPos = Node.Position;
        prefab?.SetActive(false);
    }

    public void Init(Node container) => currencyParent = container;

    public void SetCurrencyPrefab(Node picture) => prefab = picture;

    public void SetRange(float value) => range = value;

    public void BoombToCollectCurrency(Vector2 from, Vector2 to, int count, Action? finish)
    {
        startPos = from;
        // Only one run at a time, since runs would share currencyObj. A refused call does not
        // invoke its finish callback.
        if (ani is not null || currencyParent is null)
        {
            return;
        }
        currencyParent.LocalPosition = Vector2.Zero;
        currencyParent.SetActive(true);
        ani = StartRoutine(Collect(to, count, finish));
    }

    public void StopAni()
    {
        if (ani is null)
        {
            return;
        }
        // Cancelling skips the end of Collect, so the handle and the icons are cleared here, and
        // finish is not invoked.
        StopAllRoutines();
        ani = null;
        RemoveIcons();
    }

    private IEnumerator Collect(Vector2 to, int count, Action? finish)
    {
        currencyObj.Clear();
        for (var i = 0; i < count; i++)
        {
            var icon = Copy();
            if (icon is not null)
            {
                currencyObj.Add(icon);
            }
        }

        // Speed is a random offset of at most range divided by the burst time: an offset of 60 in
        // 0.3 s gives 200 units per second. ToList draws the offsets once, so an icon keeps its
        // direction throughout the burst.
        var velocities = currencyObj.Select(_ => RandomInUnitDisc() * range / timeToBoom).ToList();
        for (var timer = 0f; timer < timeToBoom;)
        {
            var dt = (float)Time.DeltaTime;
            timer += dt;
            Move(velocities, dt);
            yield return null;
        }

        yield return Wait.Seconds(timeToStop);

        // Measured from where each icon really stands after the burst, so uneven frame times there
        // do not spoil the aim.
        velocities = currencyObj.Select(icon => (to - icon.Position) / timeToCollect).ToList();
        for (var timer = 0f; timer < timeToCollect;)
        {
            var dt = (float)Time.DeltaTime;
            timer += dt;
            Move(velocities, dt);
            yield return null;
        }

        RemoveIcons();
        // Cleared before the callback, so that finish can start the next run without being
        // refused.
        ani = null;
        finish?.Invoke();
    }

    private void Move(List<Vector2> velocities, float dt)
    {
        // Velocities pair with icons by index, so currencyObj must not change between computing
        // them and the end of the phase.
        for (var i = 0; i < currencyObj.Count; i++)
        {
            currencyObj[i].Position += velocities[i] * dt;
        }
    }

    private Node? Copy()
    {
        if (prefab is null || currencyParent is null)
        {
            return null;
        }
        // A fresh node, not a clone: just the name, size, sprite and tint carry over, so anything
        // else on the template is not shown.
        var icon = currencyParent.CreateChild(prefab.Name);
        icon.Size = prefab.Size;
        var picture = prefab.GetComponent<Blockwise.Engine.Views.Picture>();
        if (picture is not null)
        {
            var copy = icon.AddComponent<Blockwise.Engine.Views.Picture>();
            copy.Sprite = picture.Sprite;
            copy.Tint = picture.Tint;
        }
        icon.LocalScale = Vector2.One;
        icon.Position = startPos;
        return icon;
    }

    private static Vector2 RandomInUnitDisc()
    {
        // Uniform in the disc: the radius goes with the square root.
        var angle = World.Random.NextFloat() * MathF.Tau;
        // A draw of 0.25 gives radius 0.5, and the disc of half the radius holds a quarter of the
        // area.
        var radius = MathF.Sqrt(World.Random.NextFloat());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    private void RemoveIcons()
    {
        foreach (var icon in currencyObj)
        {
            Scene.Destroy(icon);
        }
        currencyObj.Clear();
    }
}
