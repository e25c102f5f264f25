/*
 * Classifies resolutions by aspect and size, and starts the switch to a new one. The aspect
 * questions compare the current display with constants rounded to two decimals. The Apply
 * overloads all lead to the one taking width and height, which replaces sizes that are too small,
 * stops if nothing would change and otherwise hands a SetResolutionCommand to CommandUtil. That
 * command uses IsShowing again before and after the change.
 */
namespace Zrk.Client.Video;

/// <summary>Which resolutions the game accepts, and how one is applied.</summary>
public static class ScreenResolutionUtil
{
    public const int MinWidth = 1024;
    public const int MinHeight = 720;
    /// <summary>
    /// The aspect constants must be written to two decimals at most, since Has compares them
    /// exactly with a rounded ratio: 4/3 becomes 1.33 and 16/9 becomes 1.78.
    /// </summary>
    public const float ASPECT_FOUR_BY_THREE = 1.33f;
    public const float ASPECT_THREE_BY_TWO = 1.5f;
    public const float ASPECT_SIXTEEN_BY_TEN = 1.6f;
    public const float ASPECT_FIVE_BY_THREE = 1.67f;
    public const float ASPECT_SEVENTEEN_BY_TEN = 1.71f;
    public const float ASPECT_SIXTEEN_BY_NINE = 1.78f;
    public const float ASPECT_TWO_BY_ONE = 2;

    public static bool Is4By3() => Has(ScreenResolution.Current, ASPECT_FOUR_BY_THREE);

    public static bool Is3By2() => Has(ScreenResolution.Current, ASPECT_THREE_BY_TWO);

    public static bool Is16By10() => Has(ScreenResolution.Current, ASPECT_SIXTEEN_BY_TEN);

    public static bool Is5By3() => Has(ScreenResolution.Current, ASPECT_FIVE_BY_THREE);

    public static bool Is17By10() => Has(ScreenResolution.Current, ASPECT_SEVENTEEN_BY_TEN);

    public static bool Is16By9() => Is16By9(Display.Width, Display.Height);

    public static bool Is16By9(int width, int height) => Has(new(width, height), ASPECT_SIXTEEN_BY_NINE);

    public static bool Is2By1() => Has(ScreenResolution.Current, ASPECT_TWO_BY_ONE);

    /// <summary>
    /// Both limits are exclusive: 3840x2160 qualifies, 3600x1800 does not.
    /// </summary>
    public static bool Is4K() => Display.Width > 3600 && Display.Height > 1800;

    public static bool AspectWithinRange(ScreenResolution resolution, float min, float max) =>
        min <= resolution.Aspect && resolution.Aspect <= max;

    public static bool WidthWithinRange(ScreenResolution resolution, int min, int max) =>
        min <= resolution.Width && resolution.Width <= max;

    public static bool IsNativeAspectRatio(ScreenResolution resolution) =>
        Scalar.Approximately(resolution.Aspect, ScreenResolution.Native.Aspect);

    public static bool IsNativeAspectRatio(int width, int height) => IsNativeAspectRatio(new(width, height));

    public static bool IsResolutionSizeValid(ScreenResolution resolution) =>
        IsResolutionSizeValid(resolution.Width, resolution.Height);

    public static bool IsResolutionSizeValid(int width, int height) => width >= MinWidth && height >= MinHeight;

    /// <summary>
    /// The aspect is not rounded here, and both ends are included: 1024x768 at 1.333 passes,
    /// 1280x1024 at 1.25 and 2560x1080 at 2.37 do not.
    /// </summary>
    public static bool DefaultFilter(ScreenResolution resolution) =>
        AspectWithinRange(resolution, ASPECT_FOUR_BY_THREE, ASPECT_TWO_BY_ONE) && IsResolutionSizeValid(resolution);

    /// <summary>
    /// The native size is accepted even when its shape or size would fail the filter, so a player
    /// can always pick it.
    /// </summary>
    public static bool DefaultFilterWithNative(ScreenResolution resolution) =>
        DefaultFilter(resolution) || resolution == ScreenResolution.Native;

    public static bool Apply(ScreenSettings settings) => Apply(settings.Resolution, settings.IsWindowed);

    public static bool Apply(ScreenResolution resolution, bool windowed) =>
        Apply(resolution.Width, resolution.Height, windowed);

    /// <summary>Returns whether a change was started.</summary>
    public static bool Apply(int width, int height, bool windowed)
    {
        var native = ScreenResolution.Native;
        // A size below the minimum is still let through if its width or height equals the native
        // one. On a 1024x600 display, 1024x600 is kept, while 800x500 is replaced by the native
        // size.
        if (!IsResolutionSizeValid(width, height) && width != native.Width && height != native.Height)
        {
            Log.Error(
                $"We tried to switch to a resolution of {width}x{height} which is smaller than our minimum of {MinWidth}x{MinHeight}. "
                    + $"Defaulting to native resolution ({native}) instead."
            );
            (width, height) = native;
        }
        // Compared after the fallback, so a rejected size that falls back to what is already shown
        // starts no command.
        if (IsShowing(width, height, fullScreen: !windowed))
            return false;
        // True means the command was handed over, not that the display has changed: the command
        // spreads its work over several steps.
        CommandUtil.Execute(new SetResolutionCommand(width, height, fullScreen: !windowed));
        return true;
    }

    internal static bool IsShowing(int width, int height, bool fullScreen) =>
        (Display.Width, Display.Height, Display.IsFullScreen) == (width, height, fullScreen);

    /// <summary>
    /// Rounding lets near matches count: 1366x768 is 1.7786, becomes 1.78 and so passes as 16 by 9.
    /// The cast back to float is needed for the exact comparison with the float constants.
    /// </summary>
    private static bool Has(ScreenResolution resolution, float aspect) =>
        (float)Math.Round(resolution.Aspect, 2) == aspect;
}
