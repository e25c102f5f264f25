namespace Stage.Desktop;

/// <summary>A way of getting Skia's drawing into the window.</summary>
abstract class Screen : IDisposable
{
    /// <summary>Null when the window cannot be drawn on just now.</summary>
    public abstract SKCanvas? Begin(Resolution size);

    /// <summary>After <see cref="Begin"/>: whether the canvas still holds the last frame that was shown.</summary>
    public abstract bool HoldsLastFrame { get; }

    /// <param name="changed">
    /// The rectangles in which the frame differs from the last one, in pixels from the top left; null for anywhere.
    /// </param>
    public abstract void End(IReadOnlyList<SKRectI>? changed);

    /// <summary>An off-screen surface that is quick to draw into the window.</summary>
    public abstract SKSurface NewSurface(Resolution size);

    public abstract void Dispose();
}

sealed unsafe class OpenGlScreen : Screen
{
    public const int StencilBits = 8;

    // What Skia keeps beside the textures that the pictures' rasters and the board's tiles own: the shapes, glyphs and
    // layers that it draws with. It is let go as each screen goes.
    const long TextureBudget = 96 << 20;

    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    readonly GRContext skia;
    readonly SubBuffer? subBuffer = SubBuffer.OfCurrentContext();
    SKSurface? surface;

    // The size that the window said it had, and the size of the buffer drawn in: the same but for a moment, while the
    // window changes size faster than its events come.
    Resolution windowSize,
        surfaceSize;
    bool hasShown;

    OpenGlScreen(SDL_Window* window, SDL_GLContextState* context, GRContext skia)
    {
        this.window = window;
        this.context = context;
        this.skia = skia;
        skia.SetResourceCacheLimit(TextureBudget);
        SDL_GL_SetSwapInterval(1);
    }

    public static OpenGlScreen? Open(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            return null;
        // On X11 the look-up answers for any name at all, and Skia would go on to call EGL functions that are not there.
        using var functions = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name)
        );
        if (functions is not null && GRContext.CreateGl(functions) is { } skia)
            return new OpenGlScreen(window, context, skia);
        SDL_GL_DestroyContext(context);
        return null;
    }

    public override bool HoldsLastFrame => subBuffer is not null && hasShown;

    public override SKCanvas? Begin(Resolution size)
    {
        if (size != windowSize)
        {
            hasShown = false;
            surface?.Dispose();
            (windowSize, surfaceSize) = (size, subBuffer is null ? size : subBuffer.Measure(Rebind));
            var framebuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            using var target = new GRBackendRenderTarget(
                surfaceSize.Width,
                surfaceSize.Height,
                0,
                StencilBits,
                framebuffer
            );
            surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }
        return surface?.Canvas;
    }

    public override void End(IReadOnlyList<SKRectI>? changed)
    {
        skia.Flush();
        if (subBuffer is null)
            SDL_GL_SwapWindow(window);
        else
        {
            var whole = SKRectI.Create(surfaceSize.Width, surfaceSize.Height);
            foreach (var changedPart in changed ?? [whole])
            {
                var part = SKRectI.Intersect(changedPart, whole);
                if (!part.IsEmpty)
                    subBuffer.Show(
                        SKRectI.Create(part.Left, surfaceSize.Height - part.Bottom, part.Width, part.Height)
                    );
            }
        }
        hasShown = true;
    }

    // A swap is what tells the software driver that the window may have changed size, and binding the context again has
    // it measure the window at once.
    void Rebind()
    {
        SDL_GL_SwapWindow(window);
        SDL_GL_MakeCurrent(window, null);
        SDL_GL_MakeCurrent(window, context);
    }

    public override SKSurface NewSurface(Resolution size) =>
        SKSurface.Create(skia, false, new SKImageInfo(size.Width, size.Height));

    public override void Dispose()
    {
        surface?.Dispose();
        skia.AbandonContext(releaseResources: true);
        skia.Dispose();
        SDL_GL_DestroyContext(context);
    }
}

sealed unsafe class SoftwareScreen(SDL_Window* window) : Screen
{
    SKBitmap? picture;
    SKCanvas? canvas;
    bool holdsLastFrame;

    public override bool HoldsLastFrame => holdsLastFrame;

    public override SKCanvas? Begin(Resolution size)
    {
        holdsLastFrame = picture?.Width == size.Width && picture.Height == size.Height;
        if (!holdsLastFrame)
        {
            Dispose();
            picture = new SKBitmap(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
            canvas = new SKCanvas(picture);
        }
        return canvas;
    }

    public override void End(IReadOnlyList<SKRectI>? changed)
    {
        var target = SDL_GetWindowSurface(window);
        if (target is null || picture is null)
            return;
        var (width, height) = (Math.Min(picture.Width, target->w), Math.Min(picture.Height, target->h));
        SDL_ConvertPixels(
            width,
            height,
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888,
            picture.GetPixels(),
            picture.RowBytes,
            target->format,
            target->pixels,
            target->pitch
        );
        SDL_UpdateWindowSurface(window);
    }

    public override SKSurface NewSurface(Resolution size) => SKSurface.Create(new SKImageInfo(size.Width, size.Height));

    public override void Dispose()
    {
        canvas?.Dispose();
        picture?.Dispose();
    }
}
