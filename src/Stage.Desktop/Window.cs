namespace Stage.Desktop;

/// <summary>The native window. Here, and only here, the system's top-left origin becomes Stage's bottom-left one.</summary>
sealed unsafe class Window : IDisposable
{
    static readonly Resolution Smallest = new(800, 560);
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    readonly SDL_Window* handle;
    readonly Screen screen;
    Cursor? cursor;
    Resolution? reduced;
    SKSurface? reducedSurface;
    Task<nint>? icon;
    bool isFullScreenAsked;

    public Window(string title, Resolution resolution, bool fullScreen)
    {
        // The smallest size holds from the window's first frame, not only from the first change of size.
        var size = InPoints(fullScreen ? Monitor.Native : Allowed(resolution), Monitor.PixelDensity);
        const SDL_WindowFlags Flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, OpenGlScreen.StencilBits);
        handle = SDL_CreateWindow(title, size.Width, size.Height, Flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (handle is not null && OpenGlScreen.Open(handle) is { } accelerated)
            screen = accelerated;
        else
        {
            Log.Warning($"OpenGL is not available, so the game is drawn in software. {SDL_GetError()}");
            SDL_DestroyWindow(handle);
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            handle = SDL_CreateWindow(title, size.Width, size.Height, Flags);
            screen = handle is null ? throw new NoDisplayException(SDL_GetError()) : new SoftwareScreen(handle);
        }
        SDL_SetWindowMinimumSize(handle, Smallest.Width, Smallest.Height);
        SDL_ShowWindow(handle);
        Change(resolution, fullScreen);
    }

    /// <summary>The size of the picture: the window's own, unless a smaller one is scaled up to fill the screen.</summary>
    public Resolution Resolution => reduced ?? Pixels;

    /// <summary>As the system says, or else as asked, while the window covers the whole screen.</summary>
    public bool IsFullScreen => Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) || (isFullScreenAsked && CoversTheScreen);

    public bool IsVisible =>
        !Has(
            SDL_WindowFlags.SDL_WINDOW_MINIMIZED
                | SDL_WindowFlags.SDL_WINDOW_OCCLUDED
                | SDL_WindowFlags.SDL_WINDOW_HIDDEN
        );

    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(handle));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : 60;
        }
    }

    Resolution Pixels
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(handle, &width, &height);
            return new(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Where in the window the picture lies.</summary>
    SKRect Frame =>
        SKRect.Create(Pixels.Width, Pixels.Height).AspectFit(new SKSize(Resolution.Width, Resolution.Height));

    public void Change(Resolution resolution, bool fullScreen)
    {
        resolution = Allowed(resolution);
        isFullScreenAsked = fullScreen;
        // Without a window manager nobody answers the request for full screen, so the window covers the screen itself
        // first; a manager that answers it does the same.
        if (fullScreen)
            CoverTheScreen();
        SDL_SetWindowFullscreen(handle, fullScreen);
        SDL_SyncWindow(handle);
        if (!fullScreen)
        {
            var size = InPoints(resolution, SDL_GetWindowPixelDensity(handle));
            SDL_SetWindowSize(handle, size.Width, size.Height);
            SDL_SetWindowPosition(handle, (int)SDL_WINDOWPOS_CENTERED, (int)SDL_WINDOWPOS_CENTERED);
            SDL_SyncWindow(handle);
        }
        reducedSurface?.Dispose();
        (reduced, reducedSurface) = (fullScreen && resolution != Monitor.Native ? resolution : null, null);
    }

    public Vector2 ToStage(float x, float y) => FromPixels(new Vector2(x, y) * SDL_GetWindowPixelDensity(handle));

    public Vector2 FractionToStage(float x, float y) => FromPixels(new Vector2(x * Pixels.Width, y * Pixels.Height));

    /// <summary>
    /// Paints the icon on a worker, for a large picture takes a while to paint the first time, and the window and the
    /// game need not wait for it: the first frame drawn after it is ready sets it.
    /// </summary>
    public void SetIcon(Pictures.Picture picture) => icon = Task.Run(() => (nint)Rasterise(picture, new Vector2(256)));

    public void ShowCursor(Cursor? wanted, bool visible)
    {
        if (visible != SDL_CursorVisible())
            _ = visible ? SDL_ShowCursor() : SDL_HideCursor();
        if (wanted == cursor)
            return;
        // Destroying the cursor in use brings back the system's own.
        if (cursor is not null)
            SDL_DestroyCursor(SDL_GetCursor());
        if ((cursor = wanted) is var (picture, hotSpot))
        {
            var surface = Rasterise(picture, Vector2.Max(picture.Size, Vector2.One));
            SDL_SetCursor(SDL_CreateColorCursor(surface, (int)hotSpot.X, (int)hotSpot.Y));
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>Whether the system turns key presses into text as it reads them.</summary>
    public bool TakesText => SDL_TextInputActive(handle);

    public void OfferTextInput(bool wanted)
    {
        if (wanted != SDL_TextInputActive(handle))
            _ = wanted ? SDL_StartTextInput(handle) : SDL_StopTextInput(handle);
    }

    /// <param name="draw">Draws the whole frame.</param>
    /// <param name="drawOver">Draws the frame over the last one, where it changed.</param>
    /// <returns>Whether the frame could be shown.</returns>
    public bool Show(Action<SKCanvas> draw, Func<SKCanvas, IReadOnlyList<SKRectI>?> drawOver)
    {
        if (icon is { IsCompleted: true } painted)
        {
            icon = null;
            if (painted.IsCompletedSuccessfully)
                UseIcon((SDL_Surface*)painted.GetAwaiter().GetResult());
            else
                Log.Warning($"The window's icon could not be painted: {painted.Exception?.InnerException}");
        }
        if (screen.Begin(Pixels) is not { } canvas)
            return false;
        if (reduced is { } size)
        {
            if (reducedSurface is null)
                draw((reducedSurface = screen.NewSurface(size)).Canvas);
            else
                drawOver(reducedSurface.Canvas);
            using var picture = reducedSurface.Snapshot();
            canvas.Clear(SKColors.Black);
            canvas.DrawImage(picture, Frame, Smooth);
            screen.End(changed: null);
        }
        else if (screen.HoldsLastFrame)
            screen.End(drawOver(canvas));
        else
        {
            draw(canvas);
            screen.End(changed: null);
        }
        return true;
    }

    public void Dispose()
    {
        if (icon is { IsCompletedSuccessfully: true } painted)
            SDL_DestroySurface((SDL_Surface*)painted.GetAwaiter().GetResult());
        reducedSurface?.Dispose();
        screen.Dispose();
        SDL_DestroyWindow(handle);
    }

    void UseIcon(SDL_Surface* surface)
    {
        SDL_SetWindowIcon(handle, surface);
        SDL_DestroySurface(surface);
    }

    static SDL_Surface* Rasterise(Pictures.Picture picture, Vector2 size)
    {
        var surface = SDL_CreateSurface((int)size.X, (int)size.Y, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        var format = new SKImageInfo(surface->w, surface->h, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var target = SKSurface.Create(format, surface->pixels, surface->pitch);
        picture.Paint(target.Canvas, format.Rect);
        return surface;
    }

    /// <summary>No smaller than the game's smallest window, nor larger than the screen.</summary>
    static Resolution Allowed(Resolution wanted) =>
        Monitor.Fit(new(Math.Max(wanted.Width, Smallest.Width), Math.Max(wanted.Height, Smallest.Height)));

    static Resolution InPoints(Resolution pixels, float density) =>
        new((int)(pixels.Width / density), (int)(pixels.Height / density));

    bool Has(SDL_WindowFlags flags) => (SDL_GetWindowFlags(handle) & flags) != 0;

    SDL_Rect ScreenBounds
    {
        get
        {
            SDL_Rect bounds;
            return SDL_GetDisplayBounds(SDL_GetDisplayForWindow(handle), &bounds) ? bounds : default;
        }
    }

    bool CoversTheScreen
    {
        get
        {
            var (bounds, x, y, width, height) = (ScreenBounds, 0, 0, 0, 0);
            SDL_GetWindowPosition(handle, &x, &y);
            SDL_GetWindowSize(handle, &width, &height);
            return width > 0 && (x, y, width, height) == (bounds.x, bounds.y, bounds.w, bounds.h);
        }
    }

    void CoverTheScreen()
    {
        var bounds = ScreenBounds;
        SDL_SetWindowPosition(handle, bounds.x, bounds.y);
        SDL_SetWindowSize(handle, bounds.w, bounds.h);
        SDL_SyncWindow(handle);
    }

    Vector2 FromPixels(Vector2 pixel)
    {
        var frame = Frame;
        return new Vector2(pixel.X - frame.Left, frame.Bottom - pixel.Y) * (Resolution.Width / frame.Width);
    }
}
