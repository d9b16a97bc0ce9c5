/*
 * Holds an object's components and decides, from its scene, its destroying flag and the active
 * flags up its parent chain, whether its behaviours may run. Changes to that state end in
 * Behaviour.RefreshLiveState, which compares the wanted state with the current one and fires the
 * create, enable and disable callbacks. Activation and destruction travel down the transform
 * hierarchy, parents before children. Destruction works in separate passes, so the whole tree has
 * stopped running before the destroy callbacks begin. The component lookups search the same list
 * and hierarchy.
 */
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Engine.Core;

/// <summary>
/// An object of the world: a name, a transform in a hierarchy, a layer, a tag, an active flag and a list of
/// components. An object outside every loaded scene (a template, or one being built) runs no callbacks.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string UntaggedTag = "Untagged";

    /// <summary>
    /// In order of adding, with the transform at index 0. Lookups return the first match in this
    /// order, and instantiation uses the index to pair a component with its copy.
    /// </summary>
    private readonly List<Component> _components = [];
    private string _name;
    private bool _activeSelf = true;
    private int _layer;
    /// <summary>
    /// Set on the whole tree before its callbacks run, so IsLive is already false while IsDestroyed
    /// is not yet true.
    /// </summary>
    private bool _destroying;

    /// <summary>Makes a new object in the scene being loaded, else the active scene (none without a runtime).</summary>
    public SceneObject(string name = "Object")
        : this(name, parent: null, detached: false)
    {
    }

    /// <summary>Makes a new object as a child of <paramref name="parent"/>.</summary>
    public SceneObject(string name, Transform? parent)
        : this(name, parent, detached: false)
    {
    }

    /// <summary>
    /// A parent takes precedence: detached is read only when there is none. A detached object gets
    /// no scene, so IsLive is false and its behaviours stay idle until it is placed in a loaded
    /// one.
    /// </summary>
    internal SceneObject(string name, Transform? parent, bool detached)
    {
        _name = name ?? throw new ArgumentNullException(nameof(name));
        Transform = new Transform();
        Transform.Attach(this);
        // Added to the list directly because AddComponent refuses a transform.
        _components.Add(Transform);
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        else if (!detached)
        {
            var scene = EngineRuntime.CurrentOrNull?.Scenes.SceneForNewObjects();
            Scene = scene;
            scene?.AddRoot(this);
        }
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; none for templates and objects being built.</summary>
    public Scene? Scene { get; private set; }

    internal EngineRuntime? Runtime => Scene?.Runtime;

    /// <summary>True while the object is in a loaded scene, so that its components receive callbacks.</summary>
    public bool IsLive => Scene is { IsLoaded: true } && !IsDestroyed && !_destroying;

    /// <summary>True for a template: an object outside every scene that instances are made from.</summary>
    public bool IsTemplate => TemplateBuilder is not null;

    /// <summary>The template this object was made from, or the template itself.</summary>
    public SceneObject? SourceTemplate { get; internal set; }

    internal Action<SceneObject>? TemplateBuilder { get; set; }

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            _layer = value;
        }
    }

    public string Tag { get; set; } = UntaggedTag;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // The walk starts at the object itself and ends past the root. With a switched-off
            // parent, a child whose ActiveSelf is true still gives false here.
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Changes whenever a component is added or removed, so lookups may be kept until it does.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>
    /// Ordinal comparison is case-sensitive, so "Player" does not match "player".
    /// </summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Turns the object on or off; enable and disable callbacks run inside this call.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        // The effective state is taken before and after the flag changes, since the flag alone
        // does not decide it. Under a switched-off parent both are false, so no callback runs; the
        // new flag is still kept and counts once the parent is switched on.
        var wasActive = IsLive && ActiveInHierarchy;
        _activeSelf = active;
        Transform.Layout?.OnShapeChanged();
        if (wasActive != (IsLive && ActiveInHierarchy))
        {
            PropagateActivation();
        }
    }

    /// <summary>Makes a child object under this one.</summary>
    public SceneObject CreateChild(string name) => new(name, Transform, detached: false);

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        // Activator needs a public parameterless constructor and throws when the type has none.
        // The component is not attached yet while that constructor runs, so reading SceneObject
        // there throws.
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{_name}'.");
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A scene object has exactly one transform.");
        }

        // Attaching and listing come first so that OnAttached and the later callbacks can reach
        // the object and find the component on it.
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        component.OnAttached();
        Transform.Layout?.OnShapeChanged();
        // On a live, active object OnCreate and OnEnable run before AddComponent returns, so
        // values the caller sets on the returned component come too late for them. Otherwise they
        // wait until activation reaches the object.
        if (component is Behaviour behaviour && IsLive && ActiveInHierarchy)
        {
            behaviour.RefreshLiveState();
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            // A destroyed object keeps its component list, so this check is what makes lookups on
            // it come back empty. T may also be an interface.
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed)
            {
                return _components[i];
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // When the result is false, component is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        AppendComponents(list);
        return [.. list];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // The search is depth first: the object itself, then the whole subtree of its first child,
        // then the next child. A match on a grandchild under the first child therefore wins over
        // one on the second child.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var obj = child.SceneObject;
            if (!includeInactive && !obj._activeSelf)
            {
                continue;
            }

            var found = obj.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        AddComponentsInChildren(includeInactive, results);
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool, List{T})"/>, after what the list already holds.</summary>
    internal void AddComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        // The parent chain is checked once here, so CollectInChildren needs to look only at each
        // child's own flag on the way down.
        if (includeInactive || ActiveInHierarchy)
        {
            CollectInChildren(includeInactive, results);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return [.. list];
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts with the object itself and, unlike the search through children, ignores active
        // flags.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the parameterless method of that name on every component of this object.</summary>
    public bool SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        SendMessage(methodName, false, null, options);

    /// <summary>
    /// Calls the method of that name on every component of this object, with the argument when its one parameter
    /// takes it, else without; true when some component received it.
    /// </summary>
    public bool SendMessage(string methodName, object? argument, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        SendMessage(methodName, true, argument, options);

    /// <summary>
    /// Gives -1 when the component is not on this object.
    /// </summary>
    internal int IndexOfComponent(Component component) => _components.IndexOf(component);

    private bool SendMessage(string methodName, bool hasArgument, object? argument, SendMessageOptions options)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        // An exception in a receiver is not caught: reflection wraps it in a
        // TargetInvocationException that reaches the caller, and the remaining components do not
        // get the message.
        var delivered = MessageReceivers.Send(this, methodName, hasArgument, argument);
        if (!delivered && options == SendMessageOptions.RequireReceiver)
        {
            Logging.Log.Error($"SendMessage {methodName} has no receiver on '{_name}'.");
        }

        return delivered;
    }

    /// <summary>
    /// Only the scene reference changes here; no callback runs, so PropagateActivation must follow
    /// where the move changes what should run. RefreshLiveState takes the runtime from Scene when
    /// it starts or stops a behaviour, so behaviours must have stopped before the scene is set to
    /// null.
    /// </summary>
    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.SceneObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>Brings every behaviour of this object and its descendants in line with their active state.</summary>
    internal void PropagateActivation()
    {
        // Callbacks may add components during this loop. Indexing with a fresh Count tolerates
        // that, where foreach would throw, and refreshing an added behaviour again does nothing if
        // its state already matches.
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour behaviour)
            {
                behaviour.RefreshLiveState();
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child switched off by its own flag is not running before or after the change, and
            // neither is anything below it, so the whole branch can be skipped.
            if (child._activeSelf)
            {
                child.PropagateActivation();
            }
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("The transform cannot be removed; destroy the object instead.");
        }

        // Makes a repeated removal, or one for a component of another object, do nothing.
        if (component.IsDestroyed || !_components.Contains(component))
        {
            return;
        }

        // OnDisable and OnDestroyed run while the component is still listed and not marked
        // destroyed, so they can still use it and look up its siblings. The removal and the
        // version change follow, so that cached lookups are dropped only once the list has really
        // changed.
        if (component is Behaviour behaviour)
        {
            behaviour.BeginDestroy();
        }

        component.OnRemoved();
        _components.Remove(component);
        component.IsDestroyed = true;
        ComponentsVersion++;
        Transform.Layout?.OnShapeChanged();
    }

    internal void DestroyNow()
    {
        // A callback that destroys this object again, or an object below it, during the passes
        // ends here.
        if (IsDestroyed || _destroying)
        {
            return;
        }

        // The order matters. Marking makes the whole tree count as not live, which is what lets
        // DisableTree stop its behaviours, and every one of those stops comes before the first
        // OnDestroyed of the notify pass. Flags are set last, so the callbacks can still find
        // components.
        MarkDestroying();
        DisableTree();
        NotifyDestroyTree();
        Transform.DetachFromParentForDestroy();
        Scene?.RemoveRoot(this);
        FinishDestroyTree();
    }

    private void MarkDestroying()
    {
        _destroying = true;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Each descendant needs its own mark, because IsLive looks only at the object itself
            // and not at its parents.
            child.SceneObject.MarkDestroying();
        }
    }

    private void DisableTree()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour behaviour)
            {
                // With the object no longer live, this stops a running behaviour, ends its
                // routines and calls OnDisable. One that was not running is left alone, and
                // OnCreate cannot fire here.
                behaviour.RefreshLiveState();
            }
        }

        for (var i = 0; i < Transform.Children.Count; i++)
        {
            Transform.Children[i].SceneObject.DisableTree();
        }
    }

    private void NotifyDestroyTree()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour behaviour)
            {
                behaviour.BeginDestroy();
            }

            // Unlike OnDestroyed, which needs OnCreate to have run, OnRemoved reaches every listed
            // component, the transform and those on inactive objects included.
            _components[i].OnRemoved();
        }

        for (var i = 0; i < Transform.Children.Count; i++)
        {
            Transform.Children[i].SceneObject.NotifyDestroyTree();
        }
    }

    private void FinishDestroyTree()
    {
        foreach (var component in _components)
        {
            component.IsDestroyed = true;
        }

        ComponentsVersion++;
        IsDestroyed = true;
        // Walks a copy of the child list, so the loop does not depend on that list staying
        // unchanged.
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.FinishDestroyTree();
        }
    }

    /// <summary>
    /// Adds without clearing, which lets one list gather the results of a whole subtree; the public
    /// methods clear it first.
    /// </summary>
    private void AppendComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        // The object's own matches go in before those of its children, giving the same depth-first
        // order as GetComponentInChildren.
        AppendComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var obj = child.SceneObject;
            if (includeInactive || obj._activeSelf)
            {
                obj.CollectInChildren(includeInactive, results);
            }
        }
    }
}
