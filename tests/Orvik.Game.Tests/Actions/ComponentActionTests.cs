/*
 * Checks the action that switches a component off for a while and the one that sets a status bar.
 * Each test builds a bench with the component on "Self", steps it, and compares the component, the
 * machine's state and the log. The toggle's delay is timed in world time, from the frame after the
 * switch.
 */
using Orvik.Engine.Kits.StatusBars;

namespace Orvik.Game.Tests.Actions;

public class ComponentActionTests
{
    private const string Line = """ "LineView": {} """;

    /// <summary>
    /// Without everyFrame the state finishes at once and the delay runs on behind it; with
    /// everyFrame the state lasts until the component is back.
    /// </summary>
    [Theory]
    [InlineData("false", "Finished", 2)]
    [InlineData("true", "Working", 0.5f)]
    public void AToggledComponentComesBackAfterTheDelayAndStaysOn(
        string everyFrame,
        string stateMeanwhile,
        float delay
    )
    {
        using var bench = new ActionBench(
            $$"""{ "type": "ToggleComponentObject", "component": ":LineView", "delay": {{delay}}, "everyFrame": {{everyFrame}} }""",
            components: Line
        ).Stepped();
        var line = bench.Self.Require<LineView>();
        Assert.Equal(stateMeanwhile, bench.State);

        Assert.Equal(delay, bench.World.StepUntil(() => line.Enabled), 0.04f);
        Assert.Equal("Finished", bench.State);
        // Five more frames show that the component is not switched off a second time.
        Assert.True(bench.Stepped(5).Self.Require<LineView>().Enabled);
    }

    /// <summary>
    /// The 30 frames are 0.5 s, five times the delay, so the component would be back by then if its
    /// machine were still running.
    /// </summary>
    [Fact]
    public void AToggledComponentStaysOffWhenItsMachineIsSwitchedOff()
    {
        using var bench = new ActionBench(
            """{ "type": "ToggleComponentObject", "component": ":LineView", "delay": 0.1 }""",
            components: Line
        ).Stepped();

        bench.Machine.Enabled = false;

        Assert.False(bench.Stepped(30).Self.Require<LineView>().Enabled);
    }

    /// <summary>
    /// A reference left out and a variable that holds nothing give the same warning, whereas a
    /// component that cannot be switched gives an error. The state finishes in each case, so a bad
    /// reference does not hold up the machine.
    /// </summary>
    [Theory]
    [InlineData("", LogLevel.Warning, "Component reference is null.")]
    [InlineData(
        """ "component": { "variable": "part" } """,
        LogLevel.Warning,
        "Component reference is null."
    )]
    [InlineData(
        """ "component": ":CanvasRect" """,
        LogLevel.Error,
        "Component is not a Behaviour and cannot be toggled."
    )]
    public void WhatCannotBeToggledIsLogged(string component, LogLevel level, string message)
    {
        using var bench = new ActionBench(
            $$"""{ "type": "ToggleComponentObject", {{component}} }""",
            components: """ "CanvasRect": {} """
        ).Stepped();

        Assert.Equal(
            [(level, $"{message} (ToggleComponentObject in state 'Working' of 'Self')")],
            bench.Scene.Log
        );
        Assert.Equal("Finished", bench.State);
    }

    /// <summary>
    /// The maximum is the value divided by 100 and held between 0 and 1: 25 gives 0.25, 250 gives 1
    /// and -5 gives 0. The fill is the current 0.25 over that maximum, so 0.25 / 0.5 is 50%, and a
    /// maximum of 0 shows an empty bar.
    /// </summary>
    [Theory]
    [InlineData(25, 0.25f, 1, "100%")]
    [InlineData(50, 0.5f, 0.5f, "50%")]
    [InlineData(250, 1, 0.25f, "25%")]
    [InlineData(-5, 0, 0, "0%")]
    public void AGaugeTakesTheIndexAsItsValueAndThePercentageAsItsMaximum(
        float value,
        float maximum,
        float fill,
        string label
    )
    {
        using var bench = new ActionBench(
            $$"""{ "type": "UpdateGaugeStripByIndex", "statusIndex": 0.25, "statusValue": {{value}} }""",
            components: """
            "CanvasImage": {}, "CanvasText": { "text": "?" },
            "StatusBar": { "barName": "Bar", "statuses": [{ "name": "First", "bar": ".", "label": "." }, { "name": "Second" }] }
            """
        ).Stepped();

        var statuses = bench.Self.Require<StatusBar>().Statuses;
        // The second status keeps its (1, 1), so the index of 0.25 has changed the first status
        // alone.
        Assert.Equal([(0.25f, maximum), (1, 1)], statuses.Select(status => (status.Current, status.Maximum)));
        Assert.Equal(
            (fill, label),
            (bench.Self.Require<CanvasImage>().Fill, bench.Self.Require<CanvasText>().Text)
        );
    }
}
