/*
 * Holds optional overrides and, when Layout measures the object, merges them with the extent of
 * its content. Each setter goes through Layout.Change, so a new value marks the canvas above to be
 * laid out again, as do enabling and disabling. Layout passes over an element that is disabled.
 */
namespace Stage.Interface;

/// <summary>Overrides what its object tells a layout group.</summary>
public sealed class LayoutElement : SceneComponent
{
    /// <summary>The group leaves the object where its own anchors put it.</summary>
    public bool IgnoreLayout
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    public float? MinWidth
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    public float? MinHeight
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    public float? PreferredWidth
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    public float? PreferredHeight
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    public float? MaxWidth
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    public float? MaxHeight
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    public float? FlexibleWidth
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    public float? FlexibleHeight
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    protected override void OnEnabled() => Layout.Invalidate(this);

    protected override void OnDisabled() => Layout.Invalidate(this);

    internal Extent Width(Extent? content) => Override(content, MinWidth, PreferredWidth, MaxWidth, FlexibleWidth);

    internal Extent Height(Extent? content) => Override(content, MinHeight, PreferredHeight, MaxHeight, FlexibleHeight);

    /// <summary>
    /// A preferred value replaces the content's, the maximum caps it, and the minimum wins over
    /// both: content that prefers 200 under a maximum of 120 gives 120, and a minimum of 150 raises
    /// that to 150.
    /// </summary>
    static Extent Override(Extent? content, float? min, float? preferred, float? max, float? flexible)
    {
        // Without content or overrides the result is zero; Layout does not fall back on the
        // rectangle's present size once an element has answered.
        var own = content ?? default;
        var most = MathF.Max(min ?? 0, MathF.Min(preferred ?? own.Preferred, max ?? float.MaxValue));
        return new Extent(min ?? MathF.Min(own.Min, most), most, flexible ?? 0, IsFixed: preferred is not null);
    }
}
