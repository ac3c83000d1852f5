/*
 * Implements the nodes of the scene tree, each with a local transform, an active state and a list
 * of components. World transforms are computed on demand by walking up the parents, while the
 * active state is cached in each node and pushed down when a flag or parent changes. Structural
 * changes first update the links and then run hooks and child notifications, so that callbacks see
 * the new tree. Since those callbacks may change the tree again, the loops that raise component
 * hooks work on pooled snapshots. Hook and handler exceptions go to EngineErrors and do not
 * interrupt the change.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Hexfront.Engine;

/// <summary>What happened to a direct child of an object.</summary>
public enum ChildChange { Added, Removed, Destroyed }

/// <summary>
/// A scene object: a node in the parent-child hierarchy that carries components.
/// Children keep the order in which they arrived. Destroying an object takes effect at once:
/// it is detached, marked destroyed, its routines stop and none of its hooks run again.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// Shared by all childless objects as their empty Children, so nothing may be added to it;
    /// AddChild makes an object its own list.
    /// </summary>
    private static readonly List<GameObject> NoChildren = new();
    // Made with the first child: most objects have none.
    private List<GameObject>? children;
    // The components in the order they were added; the array grows as they come (most objects have one).
    private Component[] components = Array.Empty<Component>();
    /// <summary>
    /// Only the slots below this count are in use; the array may be longer, with nulls behind them.
    /// </summary>
    private int componentCount;
    private GameObject? parent;
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of this object's own flag and its ancestors' flags. RefreshActive must run
    /// after either changes, or the cache goes stale.
    /// </summary>
    private bool activeInHierarchy;
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        Scene = parent?.Scene ?? Scene.Current;
        if (parent != null)
        {
            this.parent = parent;
            parent.AddChild(this);
            // Copying the parent's state is enough because activeSelf starts out true. The
            // notification comes last, so handlers see a child that is linked and has its active
            // state.
            activeInHierarchy = parent.activeInHierarchy;
            parent.NotifyChildren(this, ChildChange.Added);
        }
        else
        {
            Scene.AddRoot(this);
            activeInHierarchy = true;
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>The template this object was copied from, if any.</summary>
    public Template? SourceTemplate { get; internal set; }
    public Scene Scene { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Raised synchronously on this object when a direct child arrives, leaves or is destroyed.</summary>
    public event Action<GameObject, ChildChange>? ChildrenChanged;

    public GameObject? Parent => parent;
    public IReadOnlyList<GameObject> Children => children ?? NoChildren;
    public int ChildCount => children?.Count ?? 0;
    public GameObject GetChild(int index) => (children ?? NoChildren)[index];
    public ComponentList Components => new(components, componentCount);

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        // Reads the flag just stored. Under an inactive parent the result stays false, so only the
        // flag changes and no hooks run.
        RefreshActive();
    }

    // ---- transform ----

    /// <summary>
    /// Raised by every change of any object's local position, scale, rotation or parent, so that world
    /// positions derived from the hierarchy can be cached until something moves.
    /// </summary>
    public static long TransformVersion { get; private set; }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; TransformVersion++; } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; TransformVersion++; } }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotation { get => localRotation; set { localRotation = value; TransformVersion++; } }

    /// <summary>
    /// Plain sum up the chain, not wrapped to 360: 200 under 200 gives 400.
    /// </summary>
    public float Rotation => localRotation + (parent?.Rotation ?? 0f);

    /// <summary>
    /// Multiplies axis by axis and ignores rotation between the levels: (2, 1, 1) under (3, 1, 1)
    /// gives (6, 1, 1).
    /// </summary>
    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    public Vector3 Position
    {
        // Recurses to the root through the parent's TransformPoint, which itself walks the chain
        // for scale and rotation, so the cost grows faster than the depth.
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set
        {
            localPosition = parent == null ? value : parent.InverseTransformPoint(value);
            TransformVersion++;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // The order is scale, rotate, translate. With this object at (10, 0, 0), rotated 90
        // degrees and scaled by 2, local (1, 0, 0) becomes (2, 0, 0), then (0, 2, 0), then (10, 2,
        // 0).
        var scaled = local * LossyScale;
        var rotated = RotateZ(scaled, Rotation);
        return rotated + Position;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order: (10, 2, 0) from the example there becomes (0, 2,
        // 0), then (2, 0, 0), then (1, 0, 0).
        var d = RotateZ(world - Position, -Rotation);
        var s = LossyScale;
        return new Vector3(Div(d.X, s.X), Div(d.Y, s.Y), Div(d.Z, s.Z));
    }

    /// <summary>
    /// An axis scaled to zero has no inverse; 0 keeps infinities and NaN out of the local position.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    private static Vector3 RotateZ(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }

    /// <summary>Moves this object under a new parent (null: a root), keeping its world position by default.</summary>
    public void SetParent(GameObject? newParent, bool keepWorldPosition = true)
    {
        if (IsDestroyed || newParent == parent) return;
        // Parenting under itself or a descendant would close a loop, and each walk up the parents
        // would then run without end.
        if (newParent != null && (newParent.IsDestroyed || newParent.IsSelfOrDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under '{newParent.Name}'.");
        // Must be read before the links change, because Position is derived from the current
        // parent. An object at (5, 0, 0) moved under an unrotated, unscaled parent at (3, 0, 0)
        // ends with local (2, 0, 0). Local rotation and scale are left alone, so their world
        // values may change.
        var world = Position;
        var oldParent = parent;
        if (oldParent != null) oldParent.children!.Remove(this);
        else Scene.RemoveRoot(this);
        parent = newParent;
        TransformVersion++;
        if (newParent != null) newParent.AddChild(this);
        else Scene.AddRoot(this);
        if (keepWorldPosition) Position = world;
        // Handlers run with links and position final but before RefreshActive, so they still see
        // the old active state.
        oldParent?.NotifyChildren(this, ChildChange.Removed);
        newParent?.NotifyChildren(this, ChildChange.Added);
        RefreshActive();
    }

    public bool IsSelfOrDescendantOf(GameObject other)
    {
        for (var o = this; o != null; o = o.parent)
            if (o == other) return true;
        return false;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        // The component gets its object and creation index, and its slot in the array, before
        // Awake, so Awake can already use GameObject and find the component through GetComponent.
        // Capacity grows 0, 1, 2, 4.
        c.Attach(this, Scene.Register());
        if (componentCount == components.Length) Array.Resize(ref components, Math.Max(1, 2 * componentCount));
        components[componentCount++] = c;
        c.RaiseAwake();
        // Checked after Awake because Awake may disable or destroy the component, or deactivate
        // the object. If OnEnable was already raised from within Awake, RaiseEnable does nothing.
        if (ActiveInHierarchy && c.Enabled && !c.IsDestroyed) c.RaiseEnable();
    }

    private ReadOnlySpan<Component> Own => components.AsSpan(0, componentCount);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Own)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Own)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in Own)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and, unlike the searches downwards, does not look at the
        // active state.
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by name, depth first in child order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var child in Children)
        {
            // This object's own name is not tested. A child's whole branch is searched before its
            // next sibling, so a grandchild under the first child wins over a second child of the
            // same name.
            if (child.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    // ---- destroy ----

    public void Destroy()
    {
        if (IsDestroyed) return;
        var oldParent = parent;
        if (oldParent != null) oldParent.children!.Remove(this);
        else Scene.RemoveRoot(this);
        // Cleared before the hooks, so they see a detached object. Only this top link is cut;
        // descendants keep their parent links while they are marked destroyed.
        parent = null;
        MarkDestroyed();
        oldParent?.NotifyChildren(this, ChildChange.Destroyed);
    }

    private void MarkDestroyed()
    {
        // Must be read before IsDestroyed is set, since the property is false afterwards and
        // OnDisable would be skipped. Children read their own cached state, so they still count as
        // active here.
        var wasActive = ActiveInHierarchy;
        IsDestroyed = true;
        // Hooks may change the lists while they run: visit what was there when this began.
        if (children is { Count: > 0 })
        {
            using var snapshot = new PooledSnapshot<GameObject>(CollectionsMarshal.AsSpan(children));
            // Descendants go first, so their OnDisable and OnDestroy hooks run before those of
            // this object's components.
            for (var i = 0; i < snapshot.Count; i++) snapshot[i].MarkDestroyed();
        }
        if (componentCount > 0)
        {
            using var snapshot = new PooledSnapshot<Component>(Own);
            for (var i = 0; i < snapshot.Count; i++)
            {
                var c = snapshot[i];
                // OnDisable comes before OnDestroy; RaiseDisable does nothing if OnEnable was not
                // raised.
                if (wasActive && c.Enabled) c.RaiseDisable();
                c.MarkDestroyed();
            }
        }
    }

    internal void RemoveComponent(Component c)
    {
        var i = Array.IndexOf(components, c, 0, componentCount);
        if (i < 0) return;
        componentCount--;
        // Closes the gap so the order is kept, then clears the freed slot so the array does not
        // hold on to the component. Removing B from A, B, C copies C into slot 1 and nulls slot 2.
        Array.Copy(components, i + 1, components, i, componentCount - i);
        components[componentCount] = null!;
    }

    private void NotifyChildren(GameObject child, ChildChange change)
    {
        var handler = ChildrenChanged;
        if (handler == null || IsDestroyed) return;
        // All subscribers run in one guarded call, so one that throws is reported and those after
        // it are not reached.
        EngineErrors.Guard((handler, child, change), static s => s.handler(s.child, s.change));
    }

    private void RefreshActive()
    {
        var now = activeSelf && (parent == null ? !IsDestroyed : parent.ActiveInHierarchy);
        // Children depend on this object only through this value, so if it is unchanged the whole
        // branch can be skipped.
        if (now == activeInHierarchy) return;
        // Stored before the hooks and the recursion, because both read the new state. Here the
        // object's own components come before its children, the reverse of destruction.
        activeInHierarchy = now;
        if (componentCount > 0)
        {
            using var snapshot = new PooledSnapshot<Component>(Own);
            for (var i = 0; i < snapshot.Count; i++)
            {
                var c = snapshot[i];
                // A disabled component is passed over; its Enabled setter raises OnEnable if it is
                // switched on while the object is active.
                if (!c.Enabled || c.IsDestroyed) continue;
                if (now) c.RaiseEnable(); else c.RaiseDisable();
            }
        }
        if (children is { Count: > 0 })
        {
            using var snapshot = new PooledSnapshot<GameObject>(CollectionsMarshal.AsSpan(children));
            for (var i = 0; i < snapshot.Count; i++) snapshot[i].RefreshActive();
        }
    }

    private void AddChild(GameObject child) => (children ??= new List<GameObject>()).Add(child);

    public override string ToString() => Name;
}
