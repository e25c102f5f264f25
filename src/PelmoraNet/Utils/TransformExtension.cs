using System.Collections;
using Stage.Rendering;

namespace PelmoraNet.Utils;

/// <summary>Small things done to a whole subtree.</summary>
public static class TransformExtension
{
    private const float BounceSeconds = 0.3f;

    /// <summary>The transform has no children when this returns, though they are destroyed only with the frame.</summary>
    public static void RemoveAllChildren(this Transform transform)
    {
        foreach (var child in transform.SceneObject.Children.ToList())
        {
            child.Destroy();
            child.SetParent(null);
        }
    }

    /// <summary>Shows or hides what is drawn, and leaves everything running.</summary>
    public static void Show(this Transform transform, bool show)
    {
        transform.Get<Visual>()?.Enabled = show;
        if (transform.TryGet(out Canvas? canvas))
        {
            canvas.Enabled = show;
            return;
        }

        foreach (var child in transform.SceneObject.Children)
            child.Transform.Show(show);
    }

    public static IEnumerator Bounce(
        this Transform transform,
        float bounceFactor,
        float duration,
        Vector3? idleScale = null
    )
    {
        var idle = idleScale ?? Vector3.One;
        for (var elapsed = 0f; elapsed <= duration; elapsed += Clock.Delta)
        {
            transform.LocalScale = idle * Scalar.Mix(bounceFactor, 1, elapsed / BounceSeconds);
            yield return null;
        }
    }
}
