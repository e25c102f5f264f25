namespace Pyxen.Actions;

/// <summary>
/// A value that copies itself as a client reads it back from the text of a message: its JSON members alone, each as
/// deep as the text goes, and nothing shared that can change. The rules hand such records to the clients at every
/// step of a march or a combat, so they are copied without the round trip through text.
/// </summary>
public interface ICopiedAsSent<out T>
{
    T CopyAsSent();
}
