namespace Vorn.Client.Matches;

/// <summary>Marks the object that carries a match's controller and scenario from the menu to the board.</summary>
public sealed class MatchPersistenceObject : SceneComponent
{
    public static SceneObject Create()
    {
        var holder = new SceneObject("PersistDuringMatch") { Tag = Finder.TAG }.With(new MatchPersistenceObject());
        holder.KeepAcrossScenes();
        return holder;
    }
}
