namespace Vorn.Testing.Online;

/// <summary>What a client's rules ask.</summary>
public static class OpenQuestions
{
    /// <summary>The counter of the question that the client's rules have open for the seat; none while they ask it nothing.</summary>
    public static int? OpenOf(HeadlessClient client, int seat) =>
        client.Match?.OpenQuestions.FirstOrDefault(open => open.Player?.AccountID._ID == seat)?.Question.Counter;
}
