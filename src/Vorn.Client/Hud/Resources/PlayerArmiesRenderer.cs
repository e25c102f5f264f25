/*
 * Compares a player's armies with the army limits that the supply table gives.
 * PlayerArmiesRenderer sorts both lists, keeps one cloned row for each limit, and passes each row
 * an army size and its limit. The row sets its pips and picks the icon for that limit, and the
 * icon then chooses its glow.
 */
namespace Vorn.Client.Hud.Resources;

/// <summary>One row for each army that a player's supply allows, the largest armies in the largest rows.</summary>
public sealed class PlayerArmiesRenderer : VersionedSubscriber<EntityComponent>
{
    private readonly List<PlayerArmyRenderer> instantiatedRenderers = [];
    private SelectionProvider? selectionProvider;

    public required PlayerArmyRenderer armyRendererTemplate { get; init; }

    protected override ulong version => model.VersionOf(VornAttributes.Supply) + (selectionProvider?.OfferVersion ?? 0);

    protected override void modelChanged() => selectionProvider = Finder.TryFind<SelectionProvider>();

    protected override void dirtyUpdate()
    {
        var table = model.Parent!.ValueOf(VornAttributes.SupplyData)!;
        // Missing supply counts as 0, and supply beyond the table uses its last entry: with 7
        // entries, a supply of 9 reads index 6.
        var limits = table[Math.Clamp(model.ValueOf(VornAttributes.Supply) ?? 0, 0, table.Count - 1)].Order().ToList();
        var armies = SelectionUtil.GetArmySizes(model).Order().ToList();
        KeepRows(limits.Count);
        // Both lists ascend and are matched from their ends. Limits 2, 2, 3 with armies 2, 3 give
        // indexes -1, 0, 1, so the first row gets 0, an empty row, and the others get 2 and 3.
        foreach (var (i, row) in instantiatedRenderers.Index())
            row.SetArmyState(armies.ElementAtOrDefault(i + armies.Count - limits.Count), limits[i]);
    }

    /// <summary>
    /// Existing rows are reused, and the difference is destroyed or cloned at the end of the list,
    /// so a row's index stays matched to its limit.
    /// </summary>
    private void KeepRows(int count)
    {
        while (instantiatedRenderers.Count > count)
        {
            instantiatedRenderers[^1].SceneObject.Destroy();
            instantiatedRenderers.RemoveAt(instantiatedRenderers.Count - 1);
        }
        while (instantiatedRenderers.Count < count)
            instantiatedRenderers.Add(armyRendererTemplate.Clone(SceneObject));
    }
}

/// <summary>One army against its limit. Its units fill the row from the end.</summary>
public sealed class PlayerArmyRenderer : SceneComponent
{
    private const int SmallestArmy = 2;

    /// <summary>For the limits 2, 3 and 4.</summary>
    public required PlayerArmyIconRenderer[] iconRenderers { get; init; }

    /// <summary>Each in a socket of its own.</summary>
    public required SceneObject[] armyPipObjects { get; init; }

    public void SetArmyState(int consumed, int total)
    {
        // For 3 units of 4, sockets 0 to 3 show and pips 1 to 3 are lit. An oversized army lights
        // every pip, but those past the limit stay hidden with their sockets.
        foreach (var (i, pip) in armyPipObjects.Index())
            (pip.Parent!.Active, pip.Active) = (i < total, i >= total - consumed);
        // Limits 2, 3 and 4 pick icons 0, 1 and 2; a smaller limit also uses icon 0.
        var shown = iconRenderers[Math.Max(total - SmallestArmy, 0)];
        shown.UpdateIcon(filled: consumed >= total, overLimit: consumed > total, broken: false);
        foreach (var icon in iconRenderers)
            icon.SceneObject.Active = icon == shown;
    }
}

/// <summary>The glows of an army that is full, or too large.</summary>
public sealed class PlayerArmyIconRenderer : SceneComponent
{
    public required SceneObject filledGlow { get; init; }
    public required SceneObject overLimitGlow { get; init; }
    public SceneObject? brokenGlow { get; init; }

    /// <summary>
    /// An army over its limit arrives as filled too, so the filled glow yields and the two never
    /// show together.
    /// </summary>
    public void UpdateIcon(bool filled, bool overLimit, bool broken)
    {
        (filledGlow.Active, overLimitGlow.Active) = (filled && !overLimit, overLimit);
        brokenGlow?.Active = broken;
    }
}
