namespace Stage;

/// <summary>
/// A node of the scene tree. A new one is off stage, so it can be assembled and wired in peace: no callback runs
/// until it is spawned or put under an object that is on stage.
/// </summary>
public sealed class SceneObject : SceneNode
{
    bool active = true;
    bool dying;
    InterfaceParts interfaceParts;

    public SceneObject(string name = "Object", Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Attach(Transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>0 to 31; cameras and raycasts choose layers by mask.</summary>
    public int Layer
    {
        get;
        set => FramePacing.Change(ref field, value);
    }

    public Transform Transform { get; }

    /// <summary>Null while off stage.</summary>
    public Scene? Scene { get; private set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => ChildList;

    public IReadOnlyList<SceneComponent> Components => ComponentList;

    internal List<SceneObject> ChildList { get; } = [];

    internal List<SceneComponent> ComponentList { get; } = [];

    private protected override SceneObject Home => this;

    internal bool Has(InterfaceParts part) => (Parts & part) != 0;

    internal InterfaceParts Parts
    {
        get
        {
            if (interfaceParts == InterfaceParts.None)
                interfaceParts = InterfacePartsOf.Components(ComponentList);
            return interfaceParts;
        }
    }

    /// <summary>Whenever a component comes or goes.</summary>
    internal void ComponentsChanged()
    {
        interfaceParts = InterfaceParts.None;
        if (Engine.Running is { } engine)
            engine.ComponentChanges++;
        EventSystem.TargetsChanged();
    }

    /// <summary>The object's own switch. Callbacks run inside the assignment.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value)
                return;
            active = value;
            RefreshActivity();
        }
    }

    /// <summary>On stage, and active along with all its ancestors.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public SceneObject Root => Parent?.Root ?? this;

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Later siblings are drawn in front. A value out of range means the nearer end.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings || value == SiblingIndex)
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            FramePacing.TreeChanged(this);
            Parent?.AnnounceChildrenChanged();
        }
    }

    List<SceneObject>? Siblings => Parent?.ChildList ?? Scene?.RootList;

    public void BringToFront() => SiblingIndex = int.MaxValue;

    /// <summary>On an active object the component is created and enabled before this returns.</summary>
    public T Add<T>(T component)
        where T : SceneComponent
    {
        Attach(component);
        component.CreateIfDue();
        component.RefreshLiveness();
        return component;
    }

    public T Add<T>()
        where T : SceneComponent, new() => Add(new T());

    public SceneComponent Add(Type type) => Add((SceneComponent)Activator.CreateInstance(type, nonPublic: true)!);

    /// <summary>
    /// Adds components and children in the order given, so that nesting in code is nesting on stage. A component that
    /// is already on an object stands for that object, which becomes a child.
    /// </summary>
    public SceneObject With(params ReadOnlySpan<SceneNode?> parts)
    {
        foreach (var part in parts)
        {
            if (part is SceneObject child)
                child.SetParent(this);
            else if (part is SceneComponent { IsAttached: true } representative)
                representative.SceneObject.SetParent(this);
            else if (part is SceneComponent component)
                Add(component);
        }
        return this;
    }

    /// <summary>Puts the object under a parent or, without one, on stage at the root of the active scene.</summary>
    public SceneObject Spawn(SceneObject? parent = null)
    {
        MoveTo(parent, parent is null ? Director.SpawnScene : parent.Scene, keepWorldPose: false);
        return this;
    }

    /// <summary>With no parent the object becomes a root of the scene it is in.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false) =>
        MoveTo(parent, parent is null ? Scene : parent.Scene, keepWorldPose);

    /// <summary>Makes this a root that no scene load or unload destroys.</summary>
    public void KeepAcrossScenes() => MoveTo(null, Director.KeptScene, keepWorldPose: true);

    /// <summary>The descendant at a path such as "Header/Title", active or not.</summary>
    public SceneObject? Find(string path) => FindAmong(ChildList, path);

    /// <summary>True for the object itself too.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>This object and everything below it, depth first.</summary>
    public IEnumerable<SceneObject> Subtree() => ChildList.SelectMany(child => child.Subtree()).Prepend(this);

    public override void DestroyNow()
    {
        if (dying)
            return;
        var doomed = Subtree().ToList();
        foreach (var member in doomed)
            member.dying = member.IsDoomed = true;
        RefreshActivity();

        var components = doomed.SelectMany(member => member.ComponentList).ToList();
        components.ForEach(component => component.AnnounceDestruction());
        components.ForEach(component => component.MarkDestroyed());

        var parent = Parent;
        Siblings?.Remove(this);
        foreach (var member in doomed)
            member.MarkDestroyed();
        parent?.AnnounceChildrenChanged();
    }

    public override string ToString() => Name;

    internal static SceneObject? FindAmong(List<SceneObject> candidates, string path)
    {
        var names = path.Split('/', 2);
        return candidates
            .Where(candidate => candidate.Name == names[0])
            .Select(match => names.Length == 1 ? match : match.Find(names[1]))
            .FirstOrDefault(found => found is not null);
    }

    /// <summary>Brings several roots on stage as one, so that each finds the others when it is created.</summary>
    internal static void EnterTogether(IEnumerable<SceneObject> roots, Scene scene)
    {
        List<SceneComponent> affected = [];
        foreach (var root in roots.ToList())
        {
            scene.RootList.Add(root);
            root.JoinScene(scene);
            root.SpreadActivity(affected);
        }
        RunCallbacks(affected);
    }

    internal void Attach(SceneComponent component)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.AttachTo(this);
        ComponentList.Add(component);
        ComponentsChanged();
    }

    /// <summary>Links a child without telling anybody, for a tree that is still being copied.</summary>
    internal void Adopt(SceneObject child)
    {
        child.Parent = this;
        ChildList.Add(child);
    }

    void MoveTo(SceneObject? parent, Scene? scene, bool keepWorldPose)
    {
        if (IsDestroyed || (parent == Parent && scene == Scene))
            return;
        if (parent is not null && (parent.IsDestroyed || parent.IsWithin(this)))
            throw new InvalidOperationException($"{Path} cannot be put under {parent.Path}.");

        var (oldParent, position, rotation, scale) = (Parent, Transform.Position, Transform.Rotation, Transform.Scale);
        // Both where it was and where it goes draw anew.
        FramePacing.TreeChanged(this);
        Siblings?.Remove(this);
        Parent = parent;
        CanvasRecording.Touch(this);
        JoinScene(scene);
        Siblings?.Add(this);
        Transform.Reparented();
        if (keepWorldPose && parent != oldParent)
            (Transform.Scale, Transform.Rotation, Transform.Position) = (scale, rotation, position);

        AnnounceAncestorsChanged();
        RefreshActivity();
        oldParent?.AnnounceChildrenChanged();
        parent?.AnnounceChildrenChanged();
        // Whatever the subtree changed before it moved was put down to the canvas that it left.
        if (oldParent is not null)
            Layout.Invalidate(oldParent.Transform);
        Layout.Invalidate(Transform);
    }

    void JoinScene(Scene? scene)
    {
        if (Scene == scene)
            return;
        Scene = scene;
        foreach (var child in ChildList)
            child.JoinScene(scene);
    }

    bool ShouldBeActive => active && !dying && (Parent?.ActiveInHierarchy ?? Scene is not null);

    void RefreshActivity()
    {
        if (ActiveInHierarchy == ShouldBeActive)
            return;
        List<SceneComponent> affected = [];
        SpreadActivity(affected);
        RunCallbacks(affected);
    }

    void SpreadActivity(List<SceneComponent> affected)
    {
        if (ActiveInHierarchy == ShouldBeActive)
            return;
        ActiveInHierarchy = !ActiveInHierarchy;
        affected.AddRange(ComponentList);
        foreach (var child in ChildList)
            child.SpreadActivity(affected);
    }

    // Each step looks at the component's present state, because any callback may switch things back.
    static void RunCallbacks(List<SceneComponent> affected)
    {
        foreach (var component in affected)
            component.CreateIfDue();
        foreach (var component in affected)
            component.RefreshLiveness();
    }

    void AnnounceChildrenChanged()
    {
        for (var i = 0; i < ComponentList.Count; i++)
            ComponentList[i].RaiseIfCreated(Callback.ChildrenChanged);
    }

    void AnnounceAncestorsChanged()
    {
        for (var i = 0; i < ComponentList.Count; i++)
            ComponentList[i].RaiseIfCreated(Callback.AncestorsChanged);
        for (var i = 0; i < ChildList.Count; i++)
            ChildList[i].AnnounceAncestorsChanged();
    }

    void MarkDestroyed()
    {
        IsDestroyed = true;
        Parent = null;
        Transform.LostParent();
        Scene = null;
        ChildList.Clear();
        ComponentList.Clear();
        ComponentsChanged();
    }
}
