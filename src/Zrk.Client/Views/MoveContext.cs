using Zrk.Client.Paths;

namespace Zrk.Client.Views;

/// <summary>A delay between the starts of the views of a move.</summary>
public interface IStaggerGenerator
{
    float GetStagger();

    bool HasStagger();
}

/// <summary>One move: which views go, to which slots, from which container to which, along what and how spaced.</summary>
public class MoveContext
{
    public MoveContext() { }

    public MoveContext(List<UnitView> views, List<int> slots, ContainerView? start, ContainerView? dest)
    {
        (this.views, this.slots, this.start, this.dest) = (views, slots, start, dest);
    }

    public List<UnitView> views { get; } = [];

    /// <summary>How many views the destination lays out for; -1 is however many it holds.</summary>
    public int newSize { get; set; } = -1;

    public List<int>? slots { get; set; } = [];

    public ContainerView? start { get; set; }

    public ContainerView? dest { get; set; }

    public string sequenceName { get; set; } = "";

    public int MoveLayer { get; set; } = MoveLayers.Moving;

    public MoveContext? Next { get; set; }

    public IStaggerGenerator? staggerGenerator { get; private set; }

    public float stagger { get; private set; }

    public PathAnimator? Path { get; private set; }

    public void AddView(int slot, UnitView view)
    {
        (slots ??= []).Add(slot);
        views.Add(view);
    }

    public void SetPath(PathAnimator? path, float stagger) =>
        (Path, this.stagger, staggerGenerator) = (path, stagger, null);

    public void SetPath(PathAnimator? path, IStaggerGenerator staggerGenerator) =>
        (Path, this.staggerGenerator) = (path, staggerGenerator);

    public string GetKey() => sequenceName + dest?.destinationID;

    public virtual float GetStagger() => staggerGenerator?.GetStagger() ?? stagger;

    public virtual bool HasStagger() => staggerGenerator?.HasStagger() ?? stagger > 0;

    public bool HasLaterMovesFromPile(ContainerView startPile)
    {
        for (var later = Next; later is not null; later = later.Next)
            if (later.start == startPile)
                return true;
        return false;
    }

    public bool Overlaps(MoveContext other) => views.Any(other.views.Contains);
}

/// <summary>Chooses the path template and the stagger of a move.</summary>
public abstract class PathProvider : SceneComponent
{
    public abstract void Init();

    public abstract void AddPathToContext(MoveContext context);
}
