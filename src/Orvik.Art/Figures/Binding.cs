/*
 * Holds one share per bone, indexed as in the rig, for a point of a figure's surface. Parse makes
 * a binding from text, Mix and Mirrored derive new ones from it, and Weights cuts the result down
 * to four bones. The shares never change after construction, which is why the weights and the
 * mirror image can be kept once worked out.
 */
using System.Globalization;
using Orvik.Engine.Animation;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Figures;

/// <summary>How much each bone of a rig carries a point. Without a rig, nothing carries it.</summary>
internal sealed class Binding(Rig? rig, float[] shares)
{
    private readonly Rig? rig = rig;
    private readonly float[] shares = shares;
    private BoneWeights? weights;

    /// <summary>The four bones that carry the most.</summary>
    public BoneWeights Weights => weights ??= Heaviest();

    /// <summary>
    /// Each bone takes the share of its opposite. Without a rig there are no shares, so the rig is
    /// not touched.
    /// </summary>
    public Binding Mirrored =>
        field ??= new Binding(rig, [.. shares.Select((_, bone) => shares[rig!.OppositeOf(bone)])]);

    /// <summary>Reads a bone's name, or a mix of bones in parts: <c>"3 Chest + Spine"</c>.</summary>
    public static Binding Parse(Rig? rig, string? text)
    {
        if (rig is null)
            return new Binding(null, []);
        if (text is null)
            throw new ContentException("the first ring must name a bone");

        // "3 Chest + Spine" puts 3 and 1 here, which become 0.75 and 0.25. A bone named twice adds
        // up, and since each amount is at least 1, the total is never zero.
        var parts = new float[rig.Count];
        foreach (string term in text.Split('+'))
        {
            var (amount, bone) = term.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
            {
                [var name] => (1, name),
                [var number, var name]
                    when int.TryParse(number, CultureInfo.InvariantCulture, out int count) && count > 0 => (
                    count,
                    name
                ),
                _ => throw new ContentException($"'{text}' is not a mix of bones like \"3 Chest + Spine\""),
            };
            parts[rig.Require(bone)] += amount;
        }
        float total = parts.Sum();
        return new Binding(rig, [.. parts.Select(part => part / total)]);
    }

    /// <summary>
    /// The same instance at both ends is returned as it is, which spares a copy and keeps its
    /// cached results. Otherwise both must belong to the same rig, as shares are paired by bone
    /// index.
    /// </summary>
    public static Binding Mix(Binding from, Binding to, float share) =>
        from == to
            ? from
            : new Binding(from.rig, [.. from.shares.Zip(to.shares, (a, b) => float.Lerp(a, b, share))]);

    /// <summary>
    /// Takes the largest share left four times, zeroing each so that the next pass finds another;
    /// on a tie the lower index wins. Dividing by the sum makes up for dropped bones: 0.4, 0.3,
    /// 0.1, 0.1, 0.1 keeps 0.9, so the first becomes 0.444. It needs a rig, and bone indices that
    /// fit a byte.
    /// </summary>
    private BoneWeights Heaviest()
    {
        Span<byte> bones = stackalloc byte[4];
        Span<float> left = [.. shares];
        var carried = Vector4.Zero;
        for (int slot = 0; slot < bones.Length; slot++)
        {
            int most = 0;
            for (int bone = 1; bone < left.Length; bone++)
                most = left[bone] > left[most] ? bone : most;
            (bones[slot], carried[slot], left[most]) = ((byte)most, left[most], 0);
        }
        return new BoneWeights(bones[0], bones[1], bones[2], bones[3], carried / Vector4.Sum(carried));
    }
}
