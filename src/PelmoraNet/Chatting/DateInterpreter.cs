namespace PelmoraNet.Chatting;

/// <summary>Gives today's lines their time of day in place of the date.</summary>
public sealed class DateInterpreter : Interpreter
{
    public override void Interpret(ChatEntry entry)
    {
        if (entry.DateTime.Date == Clock.Provider.GetLocalNow().Date)
            entry.DateTimeInterpreted = entry.DateTime.ToString("t", LocalizationManager.Culture);
    }
}
