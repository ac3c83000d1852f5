using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Base of every dialog. Dialogs are made through <see cref="PopupUI.CreatePopup{T}"/> and kept on its stack; only
/// the top one is active. Closing hands control to the dialog below first, then runs <see cref="Closed"/>, so a
/// handler may open the next dialog.
/// </summary>
public class Popup : Component
{
    public delegate void DelegateClosed();

    /// <summary>The copy is stretched over the whole popup layer when it is created.</summary>
    public bool UsesFullscreen;

    /// <summary>Handlers run in the order added when the dialog closes. Assign to replace them, += to add one behind.</summary>
    public DelegateClosed? Closed;

    /// <summary>The dialog has been closed (it is about to be destroyed, or already is).</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Runs once, when the dialog's copy has been created. Overrides call the base first.</summary>
    public virtual void OnCreated() { }

    /// <summary>Runs each time the dialog's object becomes active.</summary>
    public virtual void OnActivated() { }

    /// <summary>Runs each frame while the dialog is active.</summary>
    public virtual void OnFrame() { }

    protected override void OnEnable() => OnActivated();

    protected override void Update() => OnFrame();

    /// <summary>
    /// Removes the dialog from the stack, activates the one now on top, runs the closed handlers in order and
    /// destroys the dialog. Overrides do their own work and call the base last. A second call does nothing.
    /// </summary>
    public virtual void Close()
    {
        if (IsClosed || IsDestroyed) return;
        IsClosed = true;
        var layer = PopupUI.Instance;
        if (layer != null)
        {
            layer.ActivePopups.Remove(this);
            layer.ManagePopups();
        }
        var handlers = Closed;
        if (handlers != null)
            foreach (var d in handlers.GetInvocationList())
                EngineErrors.Guard((Action)(() => ((DelegateClosed)d)()));
        GameObject.Destroy();
    }
}
