namespace PelmoraNet.Utils;

/// <summary>Keeps a text field from acting when the focus merely leaves it.</summary>
public static class ModifyInputFieldOnEndEditBehaviour
{
    /// <summary>What is bound to the end of an edit is then called by the submit key alone.</summary>
    public static void ModifyBehaviour(TextField inputField)
    {
        foreach (var binding in inputField.EditEnded.Bindings)
        {
            binding.Enabled = false;
            inputField.Entered.Listen(binding.Handler);
        }
    }
}
