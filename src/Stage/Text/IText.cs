namespace Stage.Text;

/// <summary>Anything that shows a text: a label in the interface or a name on the board.</summary>
public interface IText
{
    string Text { get; set; }
}
