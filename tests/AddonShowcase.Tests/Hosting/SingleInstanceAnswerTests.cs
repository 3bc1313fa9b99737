using AddonShowcase.Hosting;

namespace AddonShowcase.Tests.Hosting;

/// <summary>
/// The run that holds the data folder answers later runs only from <see cref="SingleInstance.Answer"/> on (the app
/// calls it once its first picture is up): a later run that comes before that waits for the address and is answered.
/// </summary>
public sealed class SingleInstanceAnswerTests
{
    [Fact]
    public async Task A_later_run_that_comes_before_the_first_answers_waits_for_it_and_has_its_window_brought_forward()
    {
        using var folder = new TemporaryFolder();
        var data = folder.File("data");
        using var raised = new ManualResetEventSlim();
        using var first = SingleInstance.Take(data, "AddonShowcase", raised.Set, out var firstHeld, out var firstProblem);
        Assert.NotNull(first);
        Assert.False(firstHeld);
        Assert.Null(firstProblem);

        Assert.False(File.Exists(Path.Combine(data, SingleInstance.AddressFileName)), "the address was written before the run answers");

        // The lock is an open of the file: a second open in this process is refused as another process's would be. The
        // later run is refused the lock and waits for the address, which only Answer writes.
        var later = Task.Run(() => (Instance: SingleInstance.Take(data, "AddonShowcase", () => { }, out var held, out var problem), Held: held, Problem: problem));
        first.Answer();
        first.Answer();

        var (instance, held, problem) = await later.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Null(instance);
        Assert.True(held);
        Assert.Null(problem);
        Assert.True(raised.Wait(TimeSpan.FromSeconds(5)), "the first run was not asked to bring its window forward");
        Assert.True(File.Exists(Path.Combine(data, SingleInstance.AddressFileName)));
    }
}
