/*
 * Checks that each game texture can repeat without a visible seam, by comparing the green of
 * neighbouring lines of pixels, first column by column and then row by row.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Art.Tests.Textures;

public class TextureRecipeTests
{
    public static TheoryData<string> Textures => [.. TestContent.Game.Paths("materials/textures")];

    [Theory]
    [MemberData(nameof(Textures))]
    public void TheSeamOfARepeatIsNoSharperThanTheInside(string path)
    {
        var texture = TestContent.Game.Load<Texture>(path);
        int side = texture.Width;

        foreach (var (across, along) in new[] { (1, side), (side, 1) })
        {
            float[] steps = [.. Enumerable.Range(0, side).Select(line => StepAfter(line, across, along))];
            Assert.InRange(steps[^1], 0, steps[..^1].Max() * 1.25f);
        }

        float StepAfter(int line, int across, int along) =>
            Enumerable
                .Range(0, side)
                .Sum(i =>
                    MathF.Abs(
                        texture.Pixels[line * across + i * along].G
                            - texture.Pixels[(line + 1) % side * across + i * along].G
                    )
                );
    }
}
