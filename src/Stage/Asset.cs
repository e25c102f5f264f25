namespace Stage;

/// <summary>Data that lives outside the scene. Clones of a scene object share its assets.</summary>
public abstract class Asset : StageObject
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>A shipped file's content.</summary>
public sealed class DataAsset(byte[] bytes) : Asset
{
    public byte[] Bytes { get; } = bytes;

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');
}
