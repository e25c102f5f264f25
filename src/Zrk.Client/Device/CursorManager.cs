/*
 * Keeps a table of named cursors and writes the chosen one to `Mouse.Cursor`. `SetCursor` applies
 * its choice at once, and `OnFrame` writes it again, which is how a change of `Hide` takes effect
 * without a call.
 */
namespace Zrk.Client.Device;

/// <summary>A mouse cursor.</summary>
public sealed class CursorDefinition : SceneComponent
{
    public required Picture Texture { get; init; }

    public Vector2 HotSpot { get; init; }
}

public sealed record CursorRecord(string Name, CursorDefinition Cursor);

/// <summary>Switches the mouse cursor among named ones. Of two records with one name the later holds.</summary>
public sealed class CursorManager : SceneComponent
{
    public CursorRecord[] Cursors { get; init; } = [];

    public CursorDefinition? Current { get; private set; }

    /// <summary>Shows the system's cursor in place of the current one.</summary>
    public bool Hide { get; set; }

    public static CursorManager Find() => Finder.FindOrThrow<CursorManager>();

    public bool HasCursor(string name) => GetCursor(name, out _);

    /// <summary>
    /// Searches from the end, which lets a later record replace an earlier one of the same name.
    /// Names must match exactly, including case.
    /// </summary>
    public bool GetCursor(string name, [NotNullWhen(true)] out CursorDefinition? definition) =>
        (definition = Cursors.LastOrDefault(record => record.Name == name)?.Cursor) is not null;

    public CursorDefinition GetCursor(string name) =>
        GetCursor(name, out var definition) ? definition : throw new KeyNotFoundException(name);

    /// <summary>
    /// Null goes back to the system's cursor. An unknown name is logged and leaves the current
    /// cursor as it was.
    /// </summary>
    public void SetCursor(string? name)
    {
        if (name is not null && !HasCursor(name))
        {
            Log.Warning($"Attempted to set cursor {name}, but that cursor isn't known.");
            return;
        }
        Current = name is null ? null : GetCursor(name);
        OnFrame();
    }

    protected override void OnFrame() =>
        Mouse.Cursor = Hide || Current is null ? null : new Cursor(Current.Texture, Current.HotSpot);
}
