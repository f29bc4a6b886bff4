/*
 * Tests the check a HeadlessHost makes when it is disposed: error lines that no declaration
 * covers, and declarations that no error line met, are thrown together as an
 * UnexpectedErrorsException. Errors reach the log either directly through PlatformLog or from
 * faults the scene contains, such as a routine, an Update or a tween callback that throws. Most
 * tests therefore keep the host out of a using and call Dispose themselves, as its exception is
 * the result they examine.
 */
using System.Collections;
using System.Numerics;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;

namespace Blockwise.Tests.Engine.Hosting;

public sealed class HeadlessHostErrorCheckTests
{
    [Fact]
    public void A_routine_that_throws_fails_the_host_with_its_line_and_stack()
    {
        var host = new HeadlessHost();
        var owner = host.Scene.CreateNode("Owner").AddComponent<Idle>();
        owner.StartRoutine(BreaksOnSecondFrame());
        // Two frames carry the routine past its yield to the throw. Step itself does not throw, as
        // the fault is contained and logged.
        host.Step(2);

        var failure = Assert.Throws<UnexpectedErrorsException>(host.Dispose);

        var line = Assert.Single(failure.Unexpected);
        Assert.Contains("Routine", line.Message);
        Assert.Contains("Idle on 'Owner' threw InvalidOperationException: routine broke", failure.Message);
        Assert.Contains(nameof(BreaksOnSecondFrame), failure.Message.Split('\n')[2]); // the stack follows the line
        Assert.Empty(failure.Missing);

        static IEnumerator BreaksOnSecondFrame()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    [Theory]
    [InlineData("component")]
    [InlineData("tween")]
    public void Every_kind_of_contained_fault_fails_the_host(string kind)
    {
        var host = new HeadlessHost();
        var node = host.Scene.CreateNode("Owner");
        if (kind == "component")
        {
            node.AddComponent<Throwing>();
        }
        else
        {
            // The tween lasts 0.05 s, so the 0.1 s advanced below takes it past its end, where the
            // callback throws.
            node.DoLocalMove(Vector2.One, 0.05).OnComplete(() => throw new InvalidOperationException("tween broke"));
        }
        host.Advance(0.1);

        var failure = Assert.Throws<UnexpectedErrorsException>(host.Dispose);

        Assert.All(failure.Unexpected, line => Assert.Contains($"{kind} broke", line.Message));
        // Needed beside Assert.All, which passes on an empty list. The count is left open because
        // Throwing breaks in every Update it gets.
        Assert.NotEmpty(failure.Unexpected);
    }

    /// <summary>
    /// Each row gives the errors logged, the texts declared, and how many unexpected and missing
    /// ones must result. One declaration covers any number of matching errors, as the second row
    /// shows. In the last row "disk full" is undeclared, which makes one unexpected, and "could not
    /// save" meets nothing because case counts, which makes one missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Could not save 3 changes" }, new[] { "Could not save" }, 0, 0)]
    [InlineData(new[] { "Could not save 3 changes", "Could not save 1 changes" }, new[] { "Could not save" }, 0, 0)]
    [InlineData(new string[0], new[] { "Could not save" }, 0, 1)]
    [InlineData(new[] { "Could not save 3 changes" }, new string[0], 1, 0)]
    [InlineData(new[] { "Could not save 3 changes", "disk full" }, new[] { "Could not save", "could not save" }, 1, 1)]
    public void Declared_errors_pass_and_undeclared_or_missing_ones_fail(
        string[] logged, string[] declared, int unexpected, int missing)
    {
        var host = new HeadlessHost(expectErrors: declared);
        foreach (var message in logged)
        {
            PlatformLog.Error(message);
        }
        // Other severities never fail a run.
        PlatformLog.Warning("Could not save, a warning");
        PlatformLog.Info("disk full, for information");

        // A Dispose that does not throw gives null here, which the comparison below reads as zero
        // unexpected and zero missing.
        var failure = Record.Exception(host.Dispose) as UnexpectedErrorsException;

        Assert.Equal((unexpected, missing), (failure?.Unexpected.Count ?? 0, failure?.Missing.Count ?? 0));
    }

    [Fact]
    public void A_declaration_made_during_the_run_covers_what_came_before_it()
    {
        var host = new HeadlessHost();
        PlatformLog.Error("Could not save 3 changes");
        // Comes after the error it covers, which works because lines and declarations are compared
        // only at Dispose.
        host.ExpectError("Could not save");

        host.Dispose();
        // A second Dispose must pass quietly, and the log must still be readable after it.
        host.Dispose();

        Assert.Single(host.LogLinesWith("Could not save"));
    }

    [Fact]
    public void A_test_that_fails_inside_a_using_keeps_its_own_failure()
    {
        var failure = Record.Exception(FailsInsideAUsing);

        Assert.Equal("the test's own failure", Assert.IsType<InvalidOperationException>(failure).Message);

        static void FailsInsideAUsing()
        {
            // Disposed while the exception below is already on its way out. An exception thrown by
            // Dispose at that moment would replace it, and the undeclared error above the throw
            // gives Dispose a reason to do so.
            using var host = new HeadlessHost();
            PlatformLog.Error("Could not save 3 changes");
            throw new InvalidOperationException("the test's own failure");
        }
    }

    private sealed class Idle : Component
    {
    }

    private sealed class Throwing : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("component broke");
    }
}
