namespace PelmoraNet.Overlay;

/// <summary>The keys held for the developers' shortcuts.</summary>
public static class KeyCombinationChecker
{
    public static bool IsDebugKeyCombination =>
        (Keyboard.IsHeld(Key.LeftAlt) || Keyboard.IsHeld(Key.RightAlt))
        && (Keyboard.IsHeld(Key.LeftControl) || Keyboard.IsHeld(Key.RightControl));
}
