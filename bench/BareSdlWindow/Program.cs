using SDL;
using SkiaSharp;
using static SDL.SDL3;

// Opens a window as the app does (SDL, drawn by Skia into the window's surface), draws one frame and exits.
unsafe
{
    if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) return 1;
    if (SDL_GetCurrentVideoDriver() == "x11") SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    var window = SDL_CreateWindow("Bare window", 540, 960, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
    if (window == null) return 1;
    var surface = SDL_GetWindowSurface(window);
    if (surface == null) return 1;
    var info = new SKImageInfo(surface->w, surface->h, SKColorType.Bgra8888, SKAlphaType.Premul);
    using (var sk = SKSurface.Create(info, surface->pixels, surface->pitch))
    using (var paint = new SKPaint { Color = new SKColor(240, 140, 40) })
    {
        sk.Canvas.Clear(new SKColor(24, 28, 40));
        sk.Canvas.DrawRect(0, 0, 540, 120, paint);
        sk.Canvas.Flush();
    }
    SDL_UpdateWindowSurface(window);
    SDL_DestroyWindow(window);
    SDL_Quit();
    return 0;
}
