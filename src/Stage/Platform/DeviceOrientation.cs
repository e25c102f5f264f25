namespace Stage.Platform;

/// <summary>How the device is held. A monitor counts as a landscape.</summary>
public enum DeviceOrientation
{
    Landscape,
    Portrait,
    PortraitUpsideDown,
}
