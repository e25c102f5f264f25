namespace VornPyxen.Expansions.Telvarin;

/// <summary>A Brevond leader whose text holds only while the house holds its mountain home.</summary>
public abstract class KospazomAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected bool HoldsTheKospazom =>
        Owner.GetControlledNodes().Any(area => area.Index() == VornNodeIndex.TheKospazom);
}
