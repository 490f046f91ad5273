/*
 * Extension methods that put colliders, terrain and movers into a test world, so that a test can
 * state its level in a line or two. New pieces go through Place, which creates an object, poses it
 * and then adds the component; AsMesh instead reworks a box that already stands. Methods that
 * return a component give the caller its object through Owner. The helpers on Random draw from the
 * generator they are given, so one with a fixed seed repeats its numbers.
 */
using Orvik.Engine.Physics;
using Orvik.Engine.Presentation;

namespace Orvik.Engine.Tests.Physics;

/// <summary>Puts up the pieces of little test levels.</summary>
internal static class Scenery
{
    /// <summary>
    /// The object is posed before the component is added, so the component starts out in its final
    /// place.
    /// </summary>
    public static T Place<T>(
        this World world,
        Vector3 position,
        Action<T>? setUp = null,
        Quaternion? rotation = null
    )
        where T : Component, new()
    {
        var item = world.Create(typeof(T).Name);
        item.SetLocal(position, rotation ?? Quaternion.Identity);
        return item.Add(setUp);
    }

    public static BoxCollider Box(
        this World world,
        Vector3 centre,
        Vector3 size,
        Quaternion? rotation = null
    ) => world.Place<BoxCollider>(centre, box => box.Size = size, rotation);

    /// <summary>A square slab whose top is at height 0.</summary>
    public static BoxCollider Floor(this World world, float side = 100) =>
        world.Box(new(0, -0.5f, 0), new(side, 1, side));

    /// <summary>A slab whose top rises along z from a point.</summary>
    public static BoxCollider Ramp(
        this World world,
        Vector3 foot,
        float degrees,
        float length,
        float width = 4
    )
    {
        var tilt = Rotations.FromEuler(-degrees, 0);
        // The offset turns with the slab. Its 0.1 is half the thickness, so the foot lies in the
        // middle of the top's near edge at any angle.
        return world.Box(foot + tilt.Rotate(new(0, -0.1f, length / 2)), new(width, 0.2f, length), tilt);
    }

    /// <summary>Steps that rise along z from a point, and a landing 3 m deep.</summary>
    public static void Stairs(this World world, Vector3 foot, int steps, float rise, float tread)
    {
        for (int i = 0; i < steps; i++)
        {
            float depth = i == steps - 1 ? 3 : tread;
            // Each step is a solid block that starts at foot height. With a rise of 0.2 and a
            // tread of 0.3, the third of three steps is 0.6 high, centred at 0.3, and runs from z
            // = 0.6 to 3.6.
            world.Box(
                foot + new Vector3(0, (i + 1) * rise / 2, i * tread + depth / 2),
                new(4, (i + 1) * rise, depth)
            );
        }
    }

    /// <summary>A terrain of 1 m cells about the origin.</summary>
    public static Terrain Hills(this World world, int side, Func<float, float, float> heightAt)
    {
        // A row of cells has one more sample than cells. Because the terrain is placed at minus
        // half a side, heightAt receives world x and z: a side of 4 is sampled from -2 to 2.
        var heights = new float[side + 1, side + 1];
        for (int x = 0; x <= side; x++)
        {
            for (int z = 0; z <= side; z++)
                heights[x, z] = heightAt(x - side / 2f, z - side / 2f);
        }
        var data = new TerrainData(new Vector2(side), heights, [], new float[1, 1, 0]);
        return world.Place<Terrain>(new(-side / 2f, 0, -side / 2f), terrain => terrain.Data = data);
    }

    /// <summary>Swaps a box collider for a mesh collider of the same shape.</summary>
    public static MeshCollider AsMesh(this BoxCollider box)
    {
        // The bits of i choose the corner, x from bit 0, y from bit 1 and z from bit 2: 5 gives
        // (0.5, -0.5, 0.5).
        var corners = Enumerable
            .Range(0, 8)
            .Select(i => new Vector3(i & 1, i >> 1 & 1, i >> 2) - new Vector3(0.5f));
        // Two triangles per face, wound so that (second - first) x (third - first) points out of
        // the cube.
        int[] indices =
        [
            0,
            2,
            1,
            1,
            2,
            3,
            4,
            5,
            6,
            5,
            7,
            6,
            0,
            1,
            4,
            1,
            5,
            4,
            2,
            6,
            3,
            3,
            6,
            7,
            0,
            4,
            2,
            2,
            4,
            6,
            1,
            3,
            5,
            3,
            7,
            5,
        ];
        box.Enabled = false;
        // The mesh is a unit cube, so its size must come from the object's scale, which is
        // overwritten here.
        box.Owner.LocalScale = box.Size;
        return box.Owner.Add<MeshCollider>(collider => collider.Mesh = new Mesh([.. corners], indices));
    }

    /// <summary>A person-sized mover with its feet at a point, and the capsule by which it would be hit.</summary>
    public static CapsuleMover Person(this World world, Vector3 feet, float radius = 0.3f)
    {
        // Half the height of 1.8, which puts the object's position at the feet. The radius
        // argument shapes the mover alone; the capsule keeps 0.35.
        var centre = new Vector3(0, 0.9f, 0);
        var body = world.Place<CapsuleCollider>(
            feet,
            capsule => (capsule.Centre, capsule.Radius, capsule.Height) = (centre, 0.35f, 1.8f)
        );
        return body.Owner.Add<CapsuleMover>(mover =>
            (mover.Centre, mover.Radius, mover.Height) = (centre, radius, 1.8f)
        );
    }

    public static float Between(this Random random, float low, float high) =>
        float.Lerp(low, high, random.NextSingle());

    /// <summary>
    /// The axes are drawn separately, so points fill a cube and can lie up to 1.73 times the reach
    /// away.
    /// </summary>
    public static Vector3 Within(this Random random, float reach) =>
        new(random.Between(-reach, reach), random.Between(-reach, reach), random.Between(-reach, reach));
}
