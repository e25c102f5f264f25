using System.Runtime.InteropServices;

namespace Stage.Desktop;

/// <summary>
/// Shows a part of the back buffer without swapping it, where GL is drawn in software on an X server that offers it,
/// so that the back buffer always holds the last frame: a frame need only be drawn again, and copied to the window,
/// where it changed. A processor that rasterises pays for every pixel of every frame; a graphics card hardly does, and
/// keeps its swaps, which wait for the screen.
/// </summary>
sealed unsafe class SubBuffer
{
    const int Renderer = 0x1F01;

    readonly nint display;
    readonly nint drawable;
    readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copy;

    SubBuffer(nint display, nint drawable, nint copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
    }

    /// <summary>Null unless the current context is GLX's, draws in software, and its screen can show part of a buffer.</summary>
    public static SubBuffer? OfCurrentContext()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var library))
            return null;
        nint Function(string name) => NativeLibrary.TryGetExport(library, name, out var function) ? function : 0;

        var (currentDisplay, currentDrawable, currentContext) = (
            Function("glXGetCurrentDisplay"),
            Function("glXGetCurrentDrawable"),
            Function("glXGetCurrentContext")
        );
        var (extensions, getString, copy) = (
            Function("glXQueryExtensionsString"),
            Function("glGetString"),
            Function("glXCopySubBufferMESA")
        );
        if (currentDisplay == 0 || currentDrawable == 0 || currentContext == 0 || extensions == 0 || getString == 0)
            return null;
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        var drawable = ((delegate* unmanaged<nint>)currentDrawable)();
        if (display == 0 || drawable == 0 || ((delegate* unmanaged<nint>)currentContext)() == 0 || copy == 0)
            return null;
        var renderer = ((delegate* unmanaged<int, byte*>)getString)(Renderer);
        var isSoftware =
            renderer is not null
            && new string((sbyte*)renderer) is var name
            && (
                name.Contains("llvmpipe", StringComparison.Ordinal)
                || name.Contains("softpipe", StringComparison.Ordinal)
            );
        if (
            !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
        )
            return null;
        var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
        var names = ((delegate* unmanaged<nint, int, byte*>)extensions)(display, screen);
        var offered =
            names is not null
            && new string((sbyte*)names).Split(' ').Contains("GLX_MESA_copy_sub_buffer", StringComparer.Ordinal);
        return isSoftware && offered ? new SubBuffer(display, drawable, copy) : null;
    }

    /// <summary>Shows a part of the back buffer, in pixels from its bottom left corner.</summary>
    public void Show(SKRectI part) => copy(display, drawable, part.Left, part.Top, part.Width, part.Height);
}
