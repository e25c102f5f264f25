using System.Runtime.InteropServices;

namespace Stage.Desktop;

/// <summary>
/// Shows a part of the back buffer without swapping it, where GL is drawn in software on an X server that offers it,
/// so that the back buffer always holds the last frame: a frame need only be drawn again, and copied to the window,
/// where it changed. A processor that rasterises pays for every pixel of every frame; a graphics card hardly does, and
/// keeps its swaps, which wait for the screen.
/// </summary>
/// <remarks>
/// The software driver measures the window only when it is bound or its buffers swapped, and a part copied from outside
/// the buffer it measured is an error that ends the program. So the buffer is measured again, by <see cref="Measure"/>,
/// whenever the window's size changes, and only parts of that measured size are shown.
/// </remarks>
sealed unsafe class SubBuffer
{
    const int Renderer = 0x1F01;

    readonly nint display;
    readonly nint drawable;
    readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copy;
    readonly X11 x11;

    SubBuffer(nint display, nint drawable, nint copy, X11 x11)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
        this.x11 = x11;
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
        if (X11.Load() is not { } x11)
            return null;
        var screen = x11.DefaultScreen(display);
        var names = ((delegate* unmanaged<nint, int, byte*>)extensions)(display, screen);
        var offered =
            names is not null
            && new string((sbyte*)names).Split(' ').Contains("GLX_MESA_copy_sub_buffer", StringComparer.Ordinal);
        return isSoftware && offered ? new SubBuffer(display, drawable, copy, x11) : null;
    }

    /// <summary>
    /// Has the driver measure the window again, through <paramref name="rebind"/>, which binds the context anew. The
    /// server holds every other client meanwhile, so that the window cannot change size between the driver's look at it
    /// and this one.
    /// </summary>
    /// <returns>The size of the back buffer from now on.</returns>
    public Resolution Measure(Action rebind)
    {
        x11.GrabServer(display);
        try
        {
            rebind();
            int x,
                y;
            uint width,
                height,
                border,
                depth;
            nint root;
            return x11.GetGeometry(display, drawable, &root, &x, &y, &width, &height, &border, &depth) == 0
                ? throw new InvalidOperationException("The window's size could not be read.")
                : new((int)width, (int)height);
        }
        finally
        {
            x11.UngrabServer(display);
            x11.Flush(display);
        }
    }

    /// <summary>Shows a part of the back buffer, in pixels from its bottom left corner.</summary>
    public void Show(SKRectI part) => copy(display, drawable, part.Left, part.Top, part.Width, part.Height);

    /// <summary>The few calls of the X library that the driver's own do not cover.</summary>
    sealed class X11
    {
        public required delegate* unmanaged<nint, int> DefaultScreen { get; init; }
        public required delegate* unmanaged<nint, int> GrabServer { get; init; }
        public required delegate* unmanaged<nint, int> UngrabServer { get; init; }
        public required delegate* unmanaged<nint, int> Flush { get; init; }
        public required delegate* unmanaged<
            nint,
            nint,
            nint*,
            int*,
            int*,
            uint*,
            uint*,
            uint*,
            uint*,
            int> GetGeometry { get; init; }

        public static X11? Load()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
                return null;
            nint Function(string name) => NativeLibrary.TryGetExport(library, name, out var function) ? function : 0;
            var functions = (
                Function("XDefaultScreen"),
                Function("XGrabServer"),
                Function("XUngrabServer"),
                Function("XFlush"),
                Function("XGetGeometry")
            );
            return functions is (not 0, not 0, not 0, not 0, not 0)
                ? new X11
                {
                    DefaultScreen = (delegate* unmanaged<nint, int>)functions.Item1,
                    GrabServer = (delegate* unmanaged<nint, int>)functions.Item2,
                    UngrabServer = (delegate* unmanaged<nint, int>)functions.Item3,
                    Flush = (delegate* unmanaged<nint, int>)functions.Item4,
                    GetGeometry = (delegate* unmanaged<nint, nint, nint*, int*, int*, uint*, uint*, uint*, uint*, int>)
                        functions.Item5,
                }
                : null;
        }
    }
}
