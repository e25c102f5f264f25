namespace PelmoraNet.Overlay;

/// <summary>A cell that shows one chat line, and measures how tall it would be.</summary>
public interface IChatMessage
{
    void SetText(string message, string time, string senderName);

    float ComputePreferredHeight(string text, float width);
}
