namespace Zrk.Client.Animation;

public static class AnimatorExtentions
{
    /// <summary>The name of the animator's parameter with that id, or none.</summary>
    public static string? GetProperty(this Animator animator, int nameHash) =>
        animator.Parameters.FirstOrDefault(parameter => Animator.IdOf(parameter) == nameHash);

    public static bool HasProperty(this Animator animator, int nameHash) => animator.GetProperty(nameHash) is not null;
}
