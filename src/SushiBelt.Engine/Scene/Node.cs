using SushiBelt.Engine.Math;

namespace SushiBelt.Engine.Scene;

/// <summary>
/// A scene object: a name, an own active flag, a parent, children in sibling order, a 2D layout frame
/// (local position, scale, rotation, size, pivot, anchor) and components. A node is "active in hierarchy"
/// when it and all its parents are active and its root is a scene's root; component hooks follow that state.
/// Layout: the node's pivot sits at <see cref="LocalPosition"/> measured from its anchor point inside the
/// parent's rectangle (anchor (0,0) = parent's lower-left corner, (1,1) = upper-right); y points up.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private Node? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }

    /// <summary>The scene whose tree holds this node, or null while detached.</summary>
    public SceneGraph? Scene { get; private set; }

    public bool IsDestroyed { get; private set; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public Vec3 LocalPosition { get; set; }

    public Vec3 LocalScale { get; set; } = Vec3.One;

    /// <summary>Euler angles in degrees: z turns in the plane; x and y tilt (drawn as a squash of the other axis).</summary>
    public Vec3 EulerAngles { get; set; }

    public Vec2 Size { get; set; } = new(100, 100);

    public Vec2 Pivot { get; set; } = Vec2.Half;

    public Vec2 Anchor { get; set; } = Vec2.Half;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public Node GetChild(int index) => _children[index];

    public override string ToString() => Path;

    /// <summary>Names from the root down, joined by '/'.</summary>
    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshHierarchyState();
    }

    // ---- hierarchy -------------------------------------------------------------------------

    /// <summary>Moves this node under <paramref name="parent"/> (null detaches) at <paramref name="index"/> (-1: last).</summary>
    public void SetParent(Node? parent, int index = -1)
    {
        if (IsDestroyed) return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        _parent?._children.Remove(this);
        _parent = parent;
        if (parent is not null)
        {
            if (index < 0 || index > parent._children.Count) parent._children.Add(this);
            else parent._children.Insert(index, this);
        }
        SetSceneRecursive(parent?.Scene);
        RefreshHierarchyState();
    }

    public void AddChild(Node child) => child.SetParent(this);

    public bool IsDescendantOf(Node ancestor)
    {
        for (Node? p = _parent; p is not null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Position among the parent's children (drawing order: later is on top).</summary>
    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (_parent is null) return;
            List<Node> list = _parent._children;
            int clamped = System.Math.Clamp(value, 0, list.Count - 1);
            list.Remove(this);
            list.Insert(clamped, this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a '/'-separated path of names, active or not.</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (Range part in path.AsSpan().Split('/'))
        {
            string name = path[part];
            if (name.Length == 0) continue;
            Node? next = null;
            foreach (Node c in current!._children)
            {
                if (c.Name == name)
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of this node and its descendants for a name.</summary>
    public Node? FindDeep(string name, bool activeOnly)
    {
        if (activeOnly && !_activeInHierarchy) return null;
        if (Name == name) return this;
        foreach (Node c in _children)
        {
            Node? hit = c.FindDeep(name, activeOnly);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Destroys this node and its subtree now: OnDisable (if live) and OnDestroy run, children first.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        _parent?._children.Remove(this);
        _parent = null;
        DestroyRecursive();
    }

    private void DestroyRecursive()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            Node child = _children[i];
            child._parent = null;
            child.DestroyRecursive();
        }
        _children.Clear();
        _activeInHierarchy = false;
        foreach (Component c in _components.ToArray())
        {
            if (c.IsLive) MakeNotLive(c);
            c.IsDestroyed = true;
            if (c.WasCreated) c.OnDestroy();
        }
        _components.Clear();
        IsDestroyed = true;
        Scene?.ForgetNode(this);
        Scene = null;
    }

    private void SetSceneRecursive(SceneGraph? scene)
    {
        Scene = scene;
        foreach (Node c in _children) c.SetSceneRecursive(scene);
    }

    // ---- activation and component hooks ---------------------------------------------------

    internal void MarkAsSceneRoot(SceneGraph scene)
    {
        Scene = scene;
        RefreshHierarchyState();
    }

    private bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || Scene is null) return false;
        if (_parent is null) return Scene.Root == this;
        return _parent._activeInHierarchy;
    }

    private static readonly Stack<List<Node>> ChangedListPool = new();

    /// <summary>
    /// Brings the active-in-hierarchy state of this subtree up to date in two passes: first every node's
    /// flag (so a hook can find any node of a tree that became active at once, siblings included), then
    /// the component hooks, node by node in hierarchy order.
    /// </summary>
    private void RefreshHierarchyState()
    {
        List<Node> changed = ChangedListPool.Count > 0 ? ChangedListPool.Pop() : new List<Node>();
        try
        {
            CollectStateChanges(changed);
            for (int n = 0; n < changed.Count; n++)
            {
                Node node = changed[n];
                if (node.IsDestroyed) continue;
                for (int i = 0; i < node._components.Count; i++) node.RefreshComponentLiveness(node._components[i]);
            }
        }
        finally
        {
            changed.Clear();
            ChangedListPool.Push(changed);
        }
    }

    private void CollectStateChanges(List<Node> changed)
    {
        bool now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        changed.Add(this);
        for (int i = 0; i < _children.Count; i++) _children[i].CollectStateChanges(changed);
    }

    internal void RefreshComponentLiveness(Component c)
    {
        if (c.IsDestroyed) return;
        if (_activeInHierarchy && !c.WasCreated)
        {
            c.WasCreated = true;
            c.OnCreate();
            if (c.IsDestroyed || IsDestroyed) return;
        }
        bool shouldLive = _activeInHierarchy && c.Enabled;
        if (shouldLive == c.IsLive) return;
        if (shouldLive)
        {
            c.IsLive = true;
            Scene!.OnComponentLive(c);
            c.OnEnable();
        }
        else
        {
            MakeNotLive(c);
        }
    }

    private void MakeNotLive(Component c)
    {
        c.IsLive = false;
        Scene?.OnComponentNotLive(c);
        c.OnDisable();
    }

    // ---- components -----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type) =>
        AttachComponent((Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create component {type.Name}.")));

    /// <summary>Attaches an already constructed component (its fields may be set first).</summary>
    public Component AttachComponent(Component component)
    {
        component.Node = this;
        _components.Add(component);
        RefreshComponentLiveness(component);
        return component;
    }

    /// <summary>Destroys one component of this node.</summary>
    public void DestroyComponent(Component c)
    {
        if (!_components.Remove(c)) return;
        if (c.IsLive) MakeNotLive(c);
        c.IsDestroyed = true;
        if (c.WasCreated) c.OnDestroy();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
            if (c is T t) results.Add(t);
    }

    /// <summary>This node first, then descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene is not null) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Node c in _children)
        {
            if (!includeInactive && !c._activeSelf) continue;
            T? hit = c.GetComponentInChildren<T>(includeInactive);
            if (hit is not null) return hit;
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
        if (!includeInactive && !_activeSelf) return;
        GetComponents(list);
        foreach (Node c in _children) c.CollectInChildren(list, includeInactive);
    }

    /// <summary>This node first, then its parents upward.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Node? n = this; n is not null; n = n._parent)
        {
            T? t = n.GetComponent<T>();
            if (t is not null) return t;
        }
        return null;
    }
}
