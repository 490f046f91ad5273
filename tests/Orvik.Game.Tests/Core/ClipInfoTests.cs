/*
 * Checks how clip descriptions and their value modifiers are read from JSON, including the
 * defaults that replace values never saved. Read wraps a piece of JSON in a small holder asset and
 * loads it through a content library.
 */
namespace Orvik.Game.Tests.Core;

public sealed class ClipInfoTests
{
    /// <summary>
    /// With "serialized" false the stored values are passed over and the defaults come back:
    /// gravity on, fades of 0.2 and speed 1.
    /// </summary>
    [Theory]
    [InlineData("", false, 0, 0.5f)]
    [InlineData("\"serialized\": false,", true, 0.2f, 1)]
    public void StoredValuesWinUnlessTheRecordWasNeverSaved(
        string flag,
        bool gravity,
        float fade,
        float speed
    )
    {
        var info = Read(
            $$"""{ {{flag}} "useGravity": false, "TranistionInAndOut": [0, 0], "speedModifier": 0.5 }"""
        );
        Assert.Equal(
            (gravity, new Vector2(fade), speed),
            (info.useGravity, info.TranistionInAndOut, info.speedModifier.GetValue(0.3f))
        );
    }

    /// <summary>
    /// Points alone make a curve, so halfway between 2 and 4 gives 3. A curve type without points
    /// gives 1, not the constant 5, and a constant wins over points unless the type says otherwise.
    /// </summary>
    [Theory]
    [InlineData("[[0, 2], [1, 4]]", 3)]
    [InlineData("""{ "currentModifierType": "Curve", "constant": 5 }""", 1)]
    [InlineData("""{ "constant": 0, "curve": [[0, 2]] }""", 0)]
    [InlineData("""{ "constant": 0, "serialized": false }""", 1)]
    public void AModifierGivesItsConstantOrItsCurve(string modifier, float halfway) =>
        Assert.Equal(
            halfway,
            Read($$"""{ "gravityModifier": {{modifier}} }""").gravityModifier.GetValue(0.5f),
            4
        );

    [Fact]
    public void AClipsPathStandsForItsDescriptionAndADescriptionMayHaveNoClip()
    {
        Assert.Equal(1.5f, Read("\"swing\"").length);

        var empty = Read("{}");
        Assert.Equal((0, 30, null), (empty.length, empty.frameRate, (Clip?)empty));
    }

    private static AnimGraphClipInfo Read(string json) =>
        TestContent
            .With(
                ("swing", """{ "type": "MarkedClip", "length": 1.5 }"""),
                ("holder", $$"""{ "type": "ClipInfoHolder", "info": {{json}} }""")
            )
            .Load<ClipInfoHolder>("holder")
            .Info;

    private sealed class ClipInfoHolder : Asset
    {
        public required AnimGraphClipInfo Info { get; init; }
    }
}
