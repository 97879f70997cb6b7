namespace CaseRoll.Game.UI;

/// <summary>
/// One object of the screen state: a name, an active flag, children, and the group opacity and
/// input blocking of a panel group. Controllers write it; the desktop reads it and draws.
/// </summary>
public class UiObject
{
    private readonly List<UiObject> _children = [];

    public UiObject(string name = "") => Name = name;

    public string Name { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool Active { get; set; } = true;

    public UiObject? Parent { get; private set; }
    public IReadOnlyList<UiObject> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Group opacity: 1 shows the object's group, 0 hides it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the group takes input.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when the group opacity is exactly 1 (how the game tests "group-shown").</summary>
    public bool IsGroupShown => Alpha == 1f;

    /// <summary>Position relative to the place the screen gives the object.</summary>
    public Vec2 LocalPosition { get; set; }

    /// <summary>Rotation about the screen axis, in degrees.</summary>
    public float Rotation { get; set; }

    public Vec2 Scale { get; set; } = Vec2.One;

    /// <summary>Bumped whenever the object's appear animation is restarted; the renderer plays it from the start.</summary>
    public int AnimationStamp { get; private set; }

    /// <summary>Bumped when a layout asks to be rebuilt.</summary>
    public int LayoutStamp { get; private set; }

    /// <summary>Active here and in every parent.</summary>
    public bool ActiveInHierarchy => Active && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>The product of the group opacities up to the root.</summary>
    public float EffectiveAlpha => Alpha * (Parent?.EffectiveAlpha ?? 1f);

    /// <summary>Active in the hierarchy and not group-hidden anywhere above.</summary>
    public bool Visible => ActiveInHierarchy && EffectiveAlpha > 0f;

    /// <summary>Takes input: visible and no group above lets input pass through.</summary>
    public bool Receives => Visible && BlocksRaycasts && (Parent?.Receives ?? true);

    public void SetActive(bool active) => Active = active;

    public void RestartAnimation() => AnimationStamp++;

    public void RebuildLayout() => LayoutStamp++;

    public T Add<T>(T child) where T : UiObject
    {
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        return child;
    }

    public void Insert(int index, UiObject child)
    {
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
    }

    public void Remove(UiObject child)
    {
        if (_children.Remove(child))
            child.Parent = null;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        var siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public UiObject GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a slash-separated path of names ("Viewport/Content").</summary>
    public UiObject? Find(string path)
    {
        UiObject? current = this;
        foreach (string part in path.Split('/'))
        {
            current = current?._children.FirstOrDefault(c => c.Name == part);
            if (current is null)
                return null;
        }
        return current;
    }

    /// <summary>Every descendant, depth first.</summary>
    public IEnumerable<UiObject> Descendants()
    {
        foreach (var child in _children)
        {
            yield return child;
            foreach (var d in child.Descendants())
                yield return d;
        }
    }

    public override string ToString() => $"{GetType().Name} '{Name}'{(Active ? "" : " (inactive)")}";
}

/// <summary>A screen or part of one; shown and hidden by activation or by its group opacity.</summary>
public class Panel(string name = "") : UiObject(name)
{
    /// <summary>Sets the group opacity to 1 or 0 and the input blocking to match.</summary>
    public void SetGroup(bool shown)
    {
        Alpha = shown ? 1f : 0f;
        BlocksRaycasts = shown;
    }
}
