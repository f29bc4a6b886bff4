using System.Collections.Immutable;
using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// The front-most shown panel or test ad, found front to back: later siblings and children are
/// drawn over earlier ones and their parents, and the persistent root over the scene's.
/// A panel's window is its "Dialog"; a test ad's is its "Card".
/// </summary>
internal static class FrontPanel
{
    private static readonly ImmutableArray<string> WindowNames = ["Dialog", "Card"];

    // A panel's close button sits in its dialog; a test ad's in its card.
    private static readonly ImmutableArray<(string Window, string Button)> CloseButtons = [("Dialog", "Close"), ("Card", "Close"), ("Card", "Continue")];

    // Buttons whose centres lie this close in height read as one row.
    private const float RowTolerance = 12f;

    /// <summary>The window of the front-most shown panel or test ad, if any.</summary>
    public static Node? Window(Scene scene) => Find(scene, static node => WindowNames.Contains(node.Name) ? node : null);

    /// <summary>The close button of the front-most shown panel or test ad that has one at hand.</summary>
    public static Button? CloseButton(Scene scene) => Find(scene, static node =>
    {
        foreach (var (window, button) in CloseButtons)
        {
            if (node.Name == button && node.Parent?.Name == window && node.GetComponent<Button>() is { } close && IsPressable(close))
            {
                return close;
            }
        }
        return null;
    });

    /// <summary>The window's active, interactable buttons in reading order: top to bottom, then left to right.</summary>
    public static List<Button> Buttons(Node window) =>
    [
        .. window.GetComponentsInChildren<Button>(includeInactive: false)
            .Where(IsPressable)
            .Select(button => (Button: button, Centre: Centre(button.Node)))
            .OrderByDescending(b => MathF.Round(b.Centre.Y / RowTolerance))
            .ThenBy(b => b.Centre.X)
            .Select(b => b.Button),
    ];

    private static bool IsPressable(Button button) => button is { Interactable: true, IsActiveAndEnabled: true, IsDestroyed: false };

    /// <summary>The node's centre in world positions, where a click presses it.</summary>
    public static Vector2 Centre(Node node)
    {
        var (min, max) = node.LocalRect;
        return Vector2.Transform((min + max) / 2f, node.WorldMatrix);
    }

    private static T? Find<T>(Scene scene, Func<Node, T?> match) where T : class =>
        Find(scene.PersistentRoot, match) ?? Find(scene.Root, match);

    private static T? Find<T>(Node node, Func<Node, T?> match) where T : class
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return null;
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Find(children[i], match) is { } found)
            {
                return found;
            }
        }
        return match(node);
    }
}
