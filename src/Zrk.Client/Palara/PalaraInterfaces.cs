namespace Zrk.Client.Palara;

/// <summary>Something that has a zoom preview.</summary>
public interface IPalaraSource
{
    DataComposition? SourceData { get; }

    ScreenRect GetCurrentScreenRect();
}

public interface IPalaraScreenSpaceOccupier
{
    ScreenRect GetScreenAreaOccupiedAtRootPosition(Vector2 rootScreenPosition);
}

public interface IPalaraScreenSpacePositionable
{
    void SetRootScreenPosition(Vector2 newRootScreenPosition);
}

/// <summary>The preview itself. It is active while it holds data.</summary>
public interface IPalaraContent : IPalaraScreenSpaceOccupier, IPalaraScreenSpacePositionable
{
    DataComposition? TargetData { get; }

    bool Active { get; }

    void Activate(DataComposition? targetData);

    void Deactivate();
}

public interface IPalaraCanvasContent : IPalaraContent
{
    Canvas ContentCanvas { get; }
}

public interface IPalaraCamSpaceContent : IPalaraContent
{
    Camera ContentCamera { get; }
}

public interface IPalaraContentFactory
{
    IPalaraContent GetPalaraContentInstanceForSource(IPalaraSource palaraSource);
}

/// <summary>Hears when a source asks for its preview, and when it withdraws the request.</summary>
public interface IPalaraEventHandler
{
    void OnPalaraStarted(IPalaraSource source);

    void OnPalaraStopped(IPalaraSource source);
}

/// <summary>Moves a preview away from the centre of its source.</summary>
public interface IPalaraContentPositionOffsetSource
{
    bool enabled { get; set; }

    void OffsetContentScreenPosition(
        IPalaraContent palaraContent,
        IPalaraSource source,
        ref Vector2 contentScreenPosition
    );
}
