using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Tavix;

namespace Blockwise.Presentation.Core;

/// <summary>
/// Loads panels by name into numbered layers, reuses an open one (bringing it to the front) and
/// destroys it on close. A panel's template is "Prefabs/UI/" + its name.
/// </summary>
public sealed class PanelManager : SingletonComponent<PanelManager>
{
    private const string PanelTemplateFolder = "Prefabs/UI/";
    private const string TemplateFolder = "Prefabs/";

    /// <summary>The layer containers, by index; supplied by the layout.</summary>
    public Node[] m_canvasList = [];

    private readonly Dictionary<string, Node> m_allPanels = [];
    private readonly Dictionary<int, List<Node>> m_panelByLayerDic = [];

    /// <summary>Loads or reuses a panel on a layer and answers its controller of kind T.</summary>
    public T? CreatePanel<T>(string panelName, int layer) where T : class
    {
        if (layer < 0 || layer >= m_canvasList.Length)
        {
            TavixLogger.Error($"PanelManager: no layer {layer} for panel \"{panelName}\" ({m_canvasList.Length} layers)");
            return null;
        }
        var view = LoadOrReuse(panelName, m_canvasList[layer]);
        if (view is null)
        {
            return null;
        }
        if (!m_panelByLayerDic.TryGetValue(layer, out var list))
        {
            m_panelByLayerDic[layer] = list = [];
        }
        list.Add(view);
        return view.GetComponent<T>();
    }

    /// <summary>Loads or reuses a panel under a given container, not tracked by layer.</summary>
    public T? CreatChildPanel<T>(string panelName, Node container) where T : class =>
        LoadOrReuse(panelName, container)?.GetComponent<T>();

    /// <summary>Closes and destroys a panel view, known to the manager or not.</summary>
    public void DestroyPanel(Node panel)
    {
        DestroyChildPanel(panel);
        foreach (var list in m_panelByLayerDic.Values)
        {
            if (list.Exists(p => p.Name == panel.Name))
            {
                // A reused panel is listed once per open; none of its entries may outlive it.
                list.RemoveAll(p => ReferenceEquals(p, panel));
                break;
            }
        }
        Scene.Destroy(panel);
        World.Resources.ReleaseUnused();
        GC.Collect();
    }

    public void DestroyPanel(string panelName)
    {
        if (IsOpenPanel(panelName))
        {
            DestroyPanel(m_allPanels[panelName]);
        }
    }

    /// <summary>Forgets a child panel without destroying it.</summary>
    public void DestroyChildPanel(Node panel)
    {
        if (m_allPanels.TryGetValue(panel.Name, out var known) && ReferenceEquals(known, panel))
        {
            m_allPanels.Remove(panel.Name);
        }
    }

    /// <summary>Creates any template under "Prefabs/" and answers its component of kind T.</summary>
    public T? LoadResource<T>(string resourcePath, Node container) where T : class
    {
        var view = World.Resources.Instantiate(TemplateFolder + resourcePath, container);
        if (view is null)
        {
            return null;
        }
        view.Name = typeof(T).Name;
        return view.GetComponent<T>();
    }

    public bool IsOpenPanel(string panelName) => m_allPanels.ContainsKey(panelName);

    public bool IsOpenAnyPanel() => m_allPanels.Count > 0;

    private Node? LoadOrReuse(string panelName, Node container)
    {
        if (m_allPanels.TryGetValue(panelName, out var open) && !open.IsDestroyed)
        {
            open.SetActive(true);
            open.SetAsLastSibling();
            return open;
        }
        var view = World.Resources.Instantiate(PanelTemplateFolder + panelName, container);
        if (view is null)
        {
            TavixLogger.Error($"PanelManager: panel \"{panelName}\" could not be loaded");
            return null;
        }
        view.Name = panelName;
        m_allPanels[panelName] = view;
        return view;
    }
}
