using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The popup layer: the stack of open dialogs. The last dialog of <see cref="ActivePopups"/> is the top and the
/// only active one; while any dialog is open the layer's shade takes the input (dialogs are modal), so nothing
/// reaches the bars or the map. The layer's input group is switched off while the stack is empty, so the bars must
/// not be children of the layer.
/// </summary>
public sealed class PopupUI : Component
{
    private static PopupUI? instance;

    public static PopupUI? Instance => instance.Alive();

    /// <summary>One template per dialog class.</summary>
    public List<Template> Popups = new();

    /// <summary>The open dialogs, bottom first; the last is the active one.</summary>
    public List<Popup> ActivePopups { get; } = new();

    /// <summary>The layer takes the input: true exactly while a dialog is open.</summary>
    public bool Interactable { get; private set; }

    /// <summary>The shade over the map and the bars, shown while a dialog is open (none in a bare layer).</summary>
    public Image? Shade;

    protected override void Awake()
    {
        instance = this;
        if (GetComponent<CanvasGroup>() == null) GameObject.AddComponent<CanvasGroup>();
        RectTransform.Of(GameObject).Stretch();
        Shade ??= HudStyle.Shade(GameObject);
        ManagePopups();
    }

    /// <summary>Whether a dialog is open in the current scene.</summary>
    public static bool AnyOpen => Instance is { ActivePopups.Count: > 0 };

    /// <summary>A new dialog of class T on top of the stack, from the first template that has one; null when none has.</summary>
    public T? CreatePopup<T>() where T : Popup
    {
        foreach (var template in Popups)
        {
            if (!TemplateHas<T>(template)) continue;
            var copy = template.Instantiate(GameObject);
            var pos = copy.LocalPosition;
            copy.LocalScale = Vector3.One;
            copy.LocalPosition = new Vector3(pos.X, pos.Y, 0f);
            var popup = copy.GetComponent<T>()!;
            if (popup.UsesFullscreen)
                RectTransform.Of(copy).Set(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
            popup.OnCreated();
            ActivePopups.Add(popup);
            ManagePopups();
            return popup;
        }
        return null;
    }

    private readonly Dictionary<Template, Type[]> kinds = new();

    // Which dialog classes a template makes: a typed template says so; any other is learnt once from an inactive
    // copy (so opening one dialog does not build every dialog listed before it).
    private bool TemplateHas<T>(Template template)
    {
        if (!kinds.TryGetValue(template, out var types))
        {
            types = template.GetType() is { IsGenericType: true } typed && typed.GetGenericTypeDefinition() == typeof(Template<>)
                && typed.GetGenericArguments()[0] is { } made && typeof(Popup).IsAssignableFrom(made)
                ? new[] { made }
                : Probe(template);
            kinds[template] = types;
        }
        return types.Any(t => typeof(T).IsAssignableFrom(t));
    }

    private static Type[] Probe(Template template)
    {
        var holder = new GameObject("PopupProbe");
        holder.SetActive(false);
        var probe = template.Instantiate(holder);
        var types = probe.GetComponents<Popup>().Select(p => p.GetType()).ToArray();
        holder.Destroy();
        return types;
    }

    /// <summary>Brings the layer in line with the stack: only the top dialog active.</summary>
    public void ManagePopups()
    {
        Interactable = ActivePopups.Count > 0;
        if (GetComponent<CanvasGroup>() is { } group) group.Interactable = Interactable;
        if (Shade != null) Shade.Enabled = Interactable;
        if (ActivePopups.Count == 0) return;
        foreach (var p in ActivePopups) p.GameObject.SetActive(false);
        ActivePopups[^1].GameObject.SetActive(true);
    }
}
