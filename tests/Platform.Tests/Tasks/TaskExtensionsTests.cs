/*
 * Checks what becomes of a routine that is started with Forget and that nobody awaits. One routine
 * fails and one is cancelled within the same run, and the constructor collects the logged
 * messages, so a single message proves both that the failure is reported and that the cancellation
 * is not.
 */
using Platform.Tasks;

namespace Platform.Tests.Tasks;

public sealed class TaskExtensionsTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly List<string> _messages = [];

    public TaskExtensionsTests() => _fixture.Engine.Log.MessageLogged += (_, text, _) => _messages.Add(text);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_failed_routine_is_logged_with_the_member_and_file_that_started_it_and_a_cancelled_one_is_not()
    {
        _fixture.StartRoutine(() =>
        {
            StartBrokenRoutine();
            StartCancelledRoutine();
            return Task.CompletedTask;
        });
        _fixture.RunFrames(3);

        var message = Assert.Single(_messages);
        // The text names the method that calls Forget and its source file, so that call must stay
        // in StartBrokenRoutine and the file must keep the name of the class.
        Assert.Equal($"Unhandled exception in a fire-and-forget routine started by {nameof(StartBrokenRoutine)} ({nameof(TaskExtensionsTests)}.cs): broken", message);
        Assert.Equal(1, _fixture.Engine.Log.ExceptionCount);
    }

    private static void StartBrokenRoutine() => Broken().Forget();

    private static void StartCancelledRoutine() => Wait.NextFrame(new CancellationToken(canceled: true)).Forget();

    private static async Task Broken()
    {
        // Waiting first moves the failure to a later frame, after Forget has returned.
        await Wait.NextFrame();
        throw new InvalidOperationException("broken");
    }
}
