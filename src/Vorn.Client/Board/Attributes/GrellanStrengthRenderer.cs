namespace Vorn.Client.Board.Attributes;

/// <summary>Shows the strength of the threat.</summary>
public sealed class GrellanStrengthRenderer : BaseEntity
{
    public const int MaxStrength = 12;

    [NotCloned]
    private EntityComponent? board;

    [NotCloned]
    private ulong? cachedVersion;

    public Animator? anim { get; init; }
    public required IText richText { get; init; }
    public bool showMax { get; init; }

    protected override void init(VornMatchData matchData) => board = matchData.AnimationEntities.Playmat;

    // Late, so that the number is the one this frame's presentations have left; and the track's own values count
    // as much as the marker's place on it.
    protected override void OnLateFrame()
    {
        if (board?.GetAttribute(VornAttributes.GrellanIndex) is not { } position)
            return;
        var version = position.Version + board.GetAttribute(VornAttributes.GrellanData).Version;
        if (version == cachedVersion)
            return;
        cachedVersion = version;
        var strength =
            position.Value is { } step && board.ValueOf(VornAttributes.GrellanData) is [_, ..] track
                ? track[Math.Clamp(step, 0, track.Count - 1)]
                : 0;
        richText.Text = showMax ? $"{strength}/{MaxStrength}" : $"{strength}";
        anim?.SetInt(ThreatTrackCues.Heat, strength);
    }
}

/// <summary>Makes the threat's number leap when it rises.</summary>
public sealed class GrellanNumberIncrease : SceneComponent
{
    public required Animator animator { get; init; }

    public void ShowIncrease() => animator.SetBool(ThreatTrackCues.NumberIncrease, true);
}
