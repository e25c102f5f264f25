/*
 * Resets the stored original of each attribute listed here while leaving its current value alone.
 * It changes the message in place and returns it, so it can end a chain of calls; an attribute
 * missing from the list keeps its original.
 */
namespace VornPyxen.Log;

/// <summary>Trims game-log entries before they are kept or sent.</summary>
public static class VornAttributeUtil
{
    public static GameLogMessage StripAttributeOriginalValues(GameLogMessage message)
    {
        Strip(VornAttributes.LogText);
        Strip(VornAttributes.GameLogRequester);
        Strip(VornAttributes.GameLogReceiver);
        Strip(VornAttributes.EntityIDAttribute);
        Strip(VornAttributes.GameLogPlayers);
        Strip(VornAttributes.GameLogFlavor);
        Strip(VornAttributes.Round);
        Strip(VornAttributes.GameLogID);
        Strip(VornAttributes.GameLogVersion);
        Strip(VornAttributes.IsReconnect);
        Strip(VornAttributes.LogType);
        return message;

        void Strip<T>(AttributeDefinition<T> definition)
        {
            // An attribute that the entry lacks is skipped, so entries of different kinds can
            // share one list.
            if (
                message.ValueOf(definition) is not null
                && message.GetAttribute(definition) is MutableAttribute<T> attribute
            )
                attribute.OriginalValue = default!;
        }
    }
}
