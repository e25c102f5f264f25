namespace Vorn.Testing.Online;

public sealed partial class OnlineTable
{
    /// <summary>Whether a line of the log since the mark holds the text.</summary>
    public bool Logged(int mark, string text) =>
        Host.Logged.Skip(mark).Any(entry => entry.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Pumps the client until the log since the mark holds every one of the texts.</summary>
    public void UntilLogged(HeadlessClient client, int mark, string what, params string[] texts) =>
        Until(
            () =>
            {
                client.Pump();
                return texts.All(text => Logged(mark, text));
            },
            what
        );

    /// <summary>Pumps the driver until it holds back a time-out of the seat that its own count does not bear out yet.</summary>
    public void UntilHoldsBack(HeadlessClient driver, int seat, int mark) =>
        UntilLogged(driver, mark, "the driver holds the idle notice back", $"Holding back a time-out of seat {seat}");
}
