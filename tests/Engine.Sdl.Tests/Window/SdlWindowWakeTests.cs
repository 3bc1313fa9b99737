using Engine.Sdl.Tests.Support;
using Engine.Sdl.Window;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Tests.Window;

[Collection(WholeSdlCollection.Name)]
public sealed unsafe class SdlWindowWakeTests
{
    [Fact]
    public void A_wake_or_a_raise_asked_for_after_the_window_closed_reaches_no_event_queue()
    {
        // SDL's window without a display: the window is real, its pixels stay in memory.
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        var window = SdlWindow.Open(new SdlWindowOptions { Title = "wake" });
        var wakeType = window.WakeEventType;
        window.Dispose();

        // A later start of SDL in the same process: nothing of the closed window may arrive in its queue.
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());
        try
        {
            window.Wake();
            window.RequestRaise();
            var marker = SDL_RegisterEvents(1);
            SDL_Event pushed = default;
            pushed.type = marker;
            Assert.True(SDL_PushEvent(&pushed), SDL_GetError());

            var types = new List<uint>();
            SDL_Event e;
            while (SDL_PollEvent(&e)) types.Add(e.type);
            Assert.Contains(marker, types);
            Assert.DoesNotContain(wakeType, types);
        }
        finally
        {
            SDL_Quit();
        }
    }
}
