/*
 * Drives a sliding menu panel through a MenuScene and checks its state, position and visuals frame
 * by frame. A test builds the scene, usually steps it until it rests, then calls Open or Close or
 * feeds pointer input to the backend, and steps again to let that take effect. Progress collects
 * the reported openness from 0 (closed) to 1 (open) and States the reported state changes, so
 * assertions often read the last entry. Positions are compared with one read before anything moves
 * the panel.
 */
using System.Numerics;
using UI.UIStates.SideAndSlideMenu.Enums;

namespace App.Tests.UI.SideMenu;

public sealed class SideAndSlideMenuTests
{
    public static TheoryData<Placement> Placements => new() { Placement.Left, Placement.Right, Placement.Top, Placement.Bottom };

    /// <summary>
    /// A start in Close or Open reports that state once by itself, while a start in Default reports
    /// nothing until the first real change. A call that asks for the current state adds no event:
    /// "open open" from Close yields Close, Open and not a second Open.
    /// </summary>
    public static TheoryData<State, string, State, State[], bool> StateCases => new()
    {
        // start state, calls, state after them, state events since creation, close area takes taps
        { State.Close, "", State.Close, [State.Close], false },
        { State.Close, "open", State.Open, [State.Close, State.Open], true },
        { State.Close, "open open", State.Open, [State.Close, State.Open], true },
        { State.Close, "close", State.Close, [State.Close], false },
        { State.Open, "close", State.Close, [State.Open, State.Close], false },
        { State.Default, "", State.Default, [], false },
        { State.Default, "close", State.Close, [State.Close], false },
    };

    [Theory]
    [MemberData(nameof(StateCases))]
    public void OpenAndCloseChangeTheStateOnlyWhenItDiffers(State start, string calls, State expected, State[] events, bool closeAreaTakesTaps)
    {
        var menu = new MenuScene(Placement.Left, start, visuals: true);
        menu.StepUntilAtRest();

        // Dropping empty entries matters for the rows without calls: splitting "" would otherwise
        // yield one empty word, which the else branch would turn into Close and so move the
        // Default row to State.Close.
        foreach (var call in calls.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (call == "open") menu.Menu.Open();
            else menu.Menu.Close();
        }

        Assert.Equal(expected, menu.Menu.State);
        Assert.Equal(events, menu.States);
        Assert.Equal(closeAreaTakesTaps, menu.CloseArea!.IsHitTarget);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void OpenGlidesASixthOfTheRemainingWayEachFrameAndSnapsWithinHalfAUnit(Placement placement)
    {
        var menu = new MenuScene(placement);
        menu.StepUntilAtRest();
        var closed = menu.Position;
        // Checked first because Assert.All passes on an empty list.
        Assert.NotEmpty(menu.Progress);
        Assert.All(menu.Progress, p => Assert.Equal(0f, p));
        var span = MenuScene.Span(placement);
        var direction = MenuScene.OpenDirection(placement);
        // The last frame whose remaining way is still over 0.5 units: after it the panel snaps.
        var snapFrame = (int)Math.Floor(Math.Log(span / 0.5) / Math.Log(6.0 / 5.0)) + 1;

        menu.Menu.Open();
        // The way left after n frames is span * (5/6)^n. Were the span 600, log(1200) / log(1.2)
        // is about 38.9, so snapFrame is 39: frame 38 still leaves about 0.59 units and is the
        // last one checked in the loop, and frame 39, which would leave 0.49, lands on the end.
        for (var frame = 1; frame < snapFrame; frame++)
        {
            menu.Step();
            var remaining = span * MathF.Pow(5f / 6f, frame);
            var expected = closed + direction * (span - remaining);
            Assert.True(Vector2.Distance(expected, menu.Position) < 0.02f, $"frame {frame}: {menu.Position} instead of {expected}");
            Assert.True(menu.Menu.IsGliding);
        }
        menu.Step();

        Assert.Equal(closed + direction * span, menu.Position);
        Assert.False(menu.Menu.IsGliding);
        Assert.Equal(1f, menu.Progress[^1]);
        // Compares with a sorted copy, so equal neighbours pass too, such as the zeros reported
        // before Open.
        Assert.Equal(menu.Progress.Order().ToList(), menu.Progress); // rising frame by frame
        menu.Menu.Close();
        menu.Host.StepUntil(() => !menu.Menu.IsGliding);
        Assert.Equal(closed, menu.Position);
        Assert.Equal(0f, menu.Progress[^1]);
    }

    [Fact]
    public void AClosedStartAtTheClosedPositionShowsNothing()
    {
        var menu = new MenuScene(Placement.Left, State.Close, visuals: true);
        // Read before the first step, so the later comparison shows that start-up itself does not
        // move a panel that already lies at its closed position.
        var authored = menu.Position;
        menu.StepUntilAtRest();

        Assert.Equal(authored, menu.Position);
        Assert.Equal(0, menu.Overlay!.Color.A);
        Assert.Equal(0f, menu.BlurSize);
        Assert.False(menu.CloseArea!.IsHitTarget);
    }

    [Fact]
    public void AnOpenStartGlidesInAfterStart()
    {
        var menu = new MenuScene(Placement.Right, State.Open);

        menu.Host.StepUntil(() => menu.Progress.Count > 0 && menu.Progress[^1] == 1f);

        Assert.Equal(0f, menu.Progress[0]);
        // More than ten reports rule out a jump: at a sixth of the remaining way per frame, about
        // 16 % is still left after ten frames.
        Assert.True(menu.Progress.Count > 10);
        Assert.Equal(menu.Progress.Order().ToList(), menu.Progress);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void ADragThatEndsWhereItWasPressedOpens(Placement placement)
    {
        var menu = new MenuScene(placement);
        menu.StepUntilAtRest();
        var grip = menu.GripCentre;
        var across = MenuScene.OpenDirection(placement) * 60;

        // Out past the drag threshold and back to the press point before letting go.
        menu.Drag(grip, grip + across, grip);

        // Press and release at the same point give a net movement of zero, which counts as towards
        // the open side.
        Assert.Equal(State.Open, menu.Menu.State);
        Assert.True(menu.Menu.IsGliding);
        menu.Host.StepUntil(() => !menu.Menu.IsGliding);
        Assert.Equal(1f, menu.Progress[^1]);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void DraggingPastEitherEndStopsAtTheBorder(Placement placement)
    {
        var menu = new MenuScene(placement);
        menu.StepUntilAtRest();
        var closed = menu.Position;
        var open = MenuScene.OpenDirection(placement);
        var span = MenuScene.Span(placement);
        var grip = menu.GripCentre;

        // The finger goes twice the panel's span towards the open side, holds, then the same way back and 300 further.
        menu.Host.Backend.PressPrimary(grip);
        menu.Step();
        menu.Host.Backend.MovePointer(grip + open * span * 2);
        menu.Step();
        Assert.Equal(closed + open * span, menu.Position);
        Assert.Equal(1f, menu.Progress[^1]);
        Assert.False(menu.Menu.IsGliding); // the finger holds the panel
        menu.Host.Backend.MovePointer(grip - open * 300);
        menu.Step();
        Assert.Equal(closed, menu.Position);
        // Released 300 units to the closed side of the press point, so the drag as a whole points
        // to closing.
        menu.Host.Backend.ReleasePrimary(grip - open * 300);
        menu.Step();

        Assert.All(menu.Progress, p => Assert.InRange(p, 0f, 1f));
        Assert.Equal(State.Close, menu.Menu.State);
    }

    [Fact]
    public void TheDirectionOfTheWholeDragDecidesNotItsLength()
    {
        var menu = new MenuScene(Placement.Left);
        menu.StepUntilAtRest();
        // Both drags start here. The first travels 400 units out but ends 15 behind the press
        // point, a net of -15, so it closes; the second nets +20 and opens, though 20 is far less
        // than 400.
        var grip = menu.GripCentre;

        // Far out towards the open side, then back to 15 units short of the press point: the panel closes.
        menu.Drag(grip, grip + new Vector2(400, 0), grip - new Vector2(15, 0));
        Assert.Equal(State.Close, menu.Menu.State);

        // A short drag towards the open side opens it all the way.
        menu.Host.StepUntil(() => !menu.Menu.IsGliding);
        menu.Drag(grip, grip + new Vector2(20, 0));
        Assert.Equal(State.Open, menu.Menu.State);
        menu.Host.StepUntil(() => !menu.Menu.IsGliding);
        Assert.Equal(1f, menu.Progress[^1]);
    }

    [Fact]
    public void ADragThatBeginsDuringAGlideCompetesWithItAndTheEndDecides()
    {
        var menu = new MenuScene(Placement.Left);
        menu.StepUntilAtRest();
        menu.Menu.Open();
        menu.StepUntilGlideUnderWay();
        Assert.True(menu.Menu.IsGliding);
        // Read after the glide began, because the grip travels with the panel and the press must
        // land on it.
        var grip = menu.GripCentre;

        menu.Host.Backend.PressPrimary(grip);
        menu.Step();
        menu.Host.Backend.MovePointer(grip - new Vector2(40, 0));
        menu.Step();
        Assert.True(menu.Menu.IsGliding); // the begin was ignored
        // The net movement is 40 units towards the closed side, so the release sets Close even
        // though the glide was heading for open.
        menu.Host.Backend.ReleasePrimary(grip - new Vector2(40, 0));
        menu.Step();

        Assert.Equal(State.Close, menu.Menu.State);
        menu.Host.StepUntil(() => !menu.Menu.IsGliding);
        Assert.Equal(0f, menu.Progress[^1]);
    }

    [Fact]
    public void WhileTheTimeScaleIsZeroTheGlidePausesButADragStillMoves()
    {
        var menu = new MenuScene(Placement.Left);
        menu.StepUntilAtRest();
        menu.Menu.Open();
        menu.StepUntilGlideUnderWay();
        var paused = menu.Position;
        menu.Host.Scene.Time.TimeScale = 0;
        // The wait is measured on the real-time clock, because scene time does not advance at
        // scale 0.
        var pausedAt = menu.Host.Clock.RealTimeSeconds;

        // A second of real time: on real time the glide would have ended by now.
        menu.Host.StepUntil(() => menu.Host.Clock.RealTimeSeconds > pausedAt + 1);
        Assert.Equal(paused, menu.Position);
        Assert.True(menu.Menu.IsGliding);

        var grip = menu.GripCentre;
        menu.Host.Backend.PressPrimary(grip);
        menu.Step();
        menu.Host.Backend.MovePointer(grip + new Vector2(50, 0));
        menu.Step();
        // The glide adds nothing at scale 0, so the panel moves by just the pointer's 50 units.
        Assert.Equal(paused.X + 50, menu.Position.X, 3);

        // The pointer is still pressed here, yet the resumed glide carries the panel to the open
        // end.
        menu.Host.Scene.Time.TimeScale = 1;
        menu.Host.StepUntil(() => !menu.Menu.IsGliding);
        Assert.Equal(1f, menu.Progress[^1]);
    }

    [Fact]
    public void AtHalfOpenTheOverlayHasHalfItsAlphaAndTheBlurHalfItsStrength()
    {
        var menu = new MenuScene(Placement.Left, visuals: true);
        menu.StepUntilAtRest();
        var grip = menu.GripCentre;

        menu.Host.Backend.PressPrimary(grip);
        menu.Step();
        menu.Host.Backend.MovePointer(grip + new Vector2(MenuScene.Width / 2, 0));
        menu.Step();

        Assert.Equal(0.5f, menu.Progress[^1], 4);
        // Half of a full alpha of 0.6 is 0.3; the margin is half a step of an 8-bit channel, 0.5 /
        // 255. The blur below likewise reaches 6 of a full 12.
        Assert.InRange(menu.Overlay!.Alpha, 0.3f - 0.5f / 255, 0.3f + 0.5f / 255);
        Assert.Equal(6f, menu.BlurSize, 3);
        Assert.True(menu.CloseArea!.IsHitTarget); // a drag begin opens the state
        // The blur image draws its own copy of the material; the authored one is untouched.
        Assert.NotSame(menu.AuthoredBlurMaterial, menu.Blur!.Material);
        Assert.Equal(0f, menu.AuthoredBlurMaterial!.GetFloat(Engine.UI.Material.BlurSizeProperty));
    }

    [Fact]
    public void AnUnknownPlacementIsAnArgumentErrorBeforeTheFirstFrame()
    {
        var menu = new MenuScene((Placement)7);

        menu.Step();

        // The unknown value throws neither from the constructor nor from the step; it arrives as
        // one logged error that carries the exception.
        var error = Assert.Single(menu.Log.Errors);
        Assert.IsType<ArgumentException>(error.Exception);
        Assert.Equal("Unknown Placement", error.Exception!.Message);
    }
}
