namespace PelmoraNet.Chatting;

/// <summary>Chooses the cell that shows a line, by who wrote it.</summary>
public sealed class StyleInterpreter : Interpreter
{
    public TableViewCell? TableViewCellTemplateRemotePlayer { get; set; }
    public TableViewCell? TableViewCellTemplateBuddy { get; set; }
    public TableViewCell? TableViewCellTemplateLocalPlayer { get; set; }
    public TableViewCell? TableViewCellTemplateSystem { get; set; }

    public override void Interpret(ChatEntry entry) =>
        entry.TableViewCellTemplate = entry switch
        {
            { CodeSystem: >= 1 and <= 255 } => TableViewCellTemplateSystem,
            { IsFromMe: true } => TableViewCellTemplateLocalPlayer,
            { IsBuddy: true } => TableViewCellTemplateBuddy,
            _ => TableViewCellTemplateRemotePlayer,
        };
}
