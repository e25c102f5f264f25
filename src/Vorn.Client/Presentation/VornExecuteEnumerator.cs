namespace Vorn.Client.Presentation;

/// <summary>A plain routine as a step of the presentation.</summary>
public sealed class VornExecuteEnumerator(IEnumerator context, bool blocking) : VornMatchCommand
{
    private readonly IEnumerator context = context ?? throw new ArgumentNullException(nameof(context));

    public override bool Blocking => blocking;

    public override string ToString() => $"ExecuteEnumerator for: {context}";

    protected override IEnumerator execute() => context;
}
