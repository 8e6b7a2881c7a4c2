/*
 * Checks what a camera sees and who hears of it: projection, visibility notices, levels of detail,
 * culling groups, screen cover, screening and baked poses. The tests place objects, run frames
 * through the TestGame base, and then read the state or the lists that callbacks filled. The
 * constructor adds one camera that several tests move, switch off or give other layers. xUnit
 * builds a new instance of the class for each test, so those changes do not carry over.
 */
namespace Crumple.Tests;

public sealed class ViewingTests : TestGame
{
    private readonly Camera camera;

    public ViewingTests() => camera = new SceneObject("Camera").Add(new Camera { FarClip = 100 });

    [Fact]
    public void ACameraProjectsLeftHandedAndBackAgainEvenWhenOff()
    {
        // A yaw of 90 degrees turns the view along +x. The point at x = 15 is then 10 ahead of the
        // camera at x = 5, which is the depth expected below, and its z of -2 lies to the right.
        camera.Transform.SetPose(new(5, 1, 0), Quaternion.Euler(0, 90, 0));
        (camera.Shift, camera.IsEnabled) = (new(0.1f, 0), false);

        var point = new Vector3(15, 3, -2);
        var seen = camera.WorldToViewport(point);

        Assert.True(seen is { X: > 0.6f, Y: > 0.5f }, $"-z is on the right when looking along +x, but the point is at {seen}");
        Assert.Equal(10, seen.Z, 3);
        Assert.True(Vector3.Distance(point, camera.ViewportToWorld(seen)) < 1e-3f);
        // The origin is 5 behind the camera, and a negative depth is how the caller can tell.
        Assert.True(camera.WorldToViewport(Vector3.Zero).Z < 0);
    }

    [Fact]
    public void ARendererIsToldOnceOfEachChangeOfView()
    {
        var renderer = Triangle(new(0, 0, 10));
        var notices = renderer.Owner.Add<Watcher>().Notices;
        // The first change does nothing and so catches the notice of first becoming visible. After
        // that each step flips the state once: the far clip is 100, so z = 101 is out and 99 is
        // in, and a camera limited to layer 5 does not draw the triangle.
        Action[] changes =
        [
            () => { },
            () => renderer.Transform.Position = new(0, 0, 101),
            () => renderer.Transform.Position = new(0, 0, 99),
            () => camera.Layers = LayerMask.Of(5),
            () => camera.Layers = LayerMask.All,
            () => renderer.IsEnabled = false,
        ];

        foreach (var change in changes)
        {
            change();
            // The second frame would show a notice that is repeated while nothing changes, as an
            // extra entry in the list.
            Frames(2);
        }

        Assert.Equal([true, false, true, false, true, false], notices);
    }

    [Fact]
    public void TheLevelsOfDetailAndOfShadowFollowTheDistanceUnlessForced()
    {
        var (near, far) = (Triangle(default), Triangle(default));
        // The renderers stay at the origin and only the group moves, so the level follows the
        // distance from the camera to the group and not to the renderers.
        var group = new SceneObject("Group").Add(new LodGroup { Levels = [new(20, near) { ShadowsUpTo = 10 }, new(60, far)] });

        // At 15 the near level is still drawn (up to 20) but its shadow ended at 10, so the far
        // one casts. At 70 both levels are passed and nothing shows, unless level 0 is forced,
        // which brings back its shadow too.
        foreach (var (distance, forced, shown, casting) in new (float, int, Renderer?, Renderer?)[]
        {
            (5, -1, near, near), (15, -1, near, far), (40, -1, far, far), (70, -1, null, null), (70, 0, near, near),
        })
        {
            (group.Transform.Position, group.ForcedLevel) = (new(0, 0, distance), forced);
            Frames();
            // SingleOrDefault gives null when neither renderer is in use and throws when both are,
            // so two levels showing at once also fail the test.
            Assert.Same(shown, new[] { near, far }.SingleOrDefault(renderer => !renderer.IsOtherDetail));
            Assert.Same(casting, new[] { near, far }.SingleOrDefault(renderer => !renderer.IsOtherShadowDetail));
        }
    }

    [Fact]
    public void ACullingGroupReportsOnlyChangesAndAgreesWithEarlyQueries()
    {
        var changes = new List<CullingChange>();
        // The second sphere has its centre behind the camera but reaches 2 in front of it, so it
        // counts as visible. The third lies outside Count and must not be reported.
        BoundingSphere[] spheres = [new(new(0, 0, 10), 1), new(new(0, 0, -3), 5), new(new(0, 0, 30), 1)];
        camera.IsEnabled = false;
        using var group = new CullingGroup
        {
            Camera = camera,
            ReferencePoint = camera.Transform,
            BandDistances = [20, 50],
            Spheres = spheres,
            Count = 2,
            Changed = changes.Add,
        };

        // Asked before a frame has run, the group must work out the answer at once. Sphere 0 then
        // gives no change in the frames that follow, while sphere 1, which was not asked about,
        // does.
        Assert.True(group.IsVisible(0));
        Frames(2);
        Assert.Equal([new CullingChange(1, false, true, 0, 0)], changes);

        changes.Clear();
        // The sphere is moved in the caller's own array, with no call to the group. At 60 from the
        // reference point it is past both distances, 20 and 50, and so in band 2.
        spheres[0].Position = new(0, 0, -60);
        Frames(2);
        Assert.Equal([new CullingChange(0, true, false, 0, 2)], changes);

        changes.Clear();
        // The last counted sphere takes the freed slot 0 and must bring its visible state along,
        // or the next frame would report a change that did not happen.
        group.RemoveBySwap(0);
        Frames();
        Assert.Empty(changes);
        Assert.True(group.IsVisible(0));
    }

    [Fact]
    public void ABoxCoversTheShareOfThePictureThatItsCornersLandOn()
    {
        // The camera stands at the origin looking along +z; a share of 0.5 is the middle of the picture.
        var toClip = Camera.ViewFrom(Vector3.Zero, Quaternion.Identity) * camera.Projection;
        // The box at (10, 0, 10) spans x from 9 to 11 and crosses the right edge. The last one
        // spans z from -1 to 3 and so encloses the camera, where corners alone cannot give the
        // cover.
        foreach (var (centre, size, expected) in new (Vector3, float, string)[]
        {
            (new(0, 0, 10), 2, "inside 0.4..0.6"),
            (new(4, 3, 10), 2, "upper right"),
            (new(10, 0, 10), 2, "cut at the right"),
            (new(0, 40, 10), 2, "none"),
            (new(0, 0, -10), 2, "none"),
            (new(0, 0, 1), 4, "whole"),
        })
        {
            var cover = ScreenCover.Of(new Bounds(centre, new(size)), toClip);
            // The three low bits of i choose the side on x, y and z: i = 5 is binary 101, the
            // corner at high x, low y and high z.
            var corners = Enumerable.Range(0, 8).Select(i => centre + new Vector3(i & 1, i >> 1 & 1, i >> 2 & 1) * size - new Vector3(size / 2));
            // Corners behind the camera have no place in the picture, and those that land outside
            // it are dropped next, since the cover is cut to the picture.
            var landings = corners.Select(camera.WorldToViewport).Where(point => point.Z > 0).Select(point => new Vector2(point.X, point.Y));
            var insidePicture = landings.Where(point => point is { X: >= 0 and <= 1, Y: >= 0 and <= 1 });
            Assert.True(expected switch
            {
                "none" => cover is null,
                "whole" => cover == new Rect(0, 0, 1, 1),
                "inside 0.4..0.6" => cover is { X: > 0.4f, Y: > 0.4f } box && box.Max is { X: < 0.6f, Y: < 0.6f },
                "upper right" => cover is { X: > 0.5f, Y: > 0.5f } box && box.Max is { X: < 1, Y: < 1 },
                "cut at the right" => cover is { X: > 0.5f, Y: < 0.5f } box && box.Max.X == 1,
                _ => false,
            }, $"{centre} {size}: {cover}");
            foreach (var point in insidePicture)
            {
                // Reading Value throws if the cover is null although a corner landed in the
                // picture, so that mistake fails here too.
                var box = cover!.Value;
                Assert.True(point.X >= box.X - 1e-4f && point.X <= box.Max.X + 1e-4f && point.Y >= box.Y - 1e-4f && point.Y <= box.Max.Y + 1e-4f,
                    $"{centre}: {point} outside {box}");
            }
        }
    }

    // The cheap test may let through what is not screened, never the other way: nothing within the radius of a point it rules out
    // is screened away, at any distance of the subject, point or box.
    [Fact]
    public void WhatTheQuickTestRulesOutIsNotScreenedAtAll()
    {
        // The fixed seed repeats the same trials in each run, so a failure can be reproduced.
        var random = new Random(5);
        float Any(float from, float to) => from + (float)random.NextDouble() * (to - from);
        Vector3 Somewhere(float reach) => new(Any(-reach, reach), Any(-reach, reach), Any(-reach, reach));
        var (ruledOut, letThrough) = (0, 0);
        for (int trial = 0; trial < 20_000; trial++)
        {
            var (eye, subject) = (Somewhere(5), new Vector3(Any(-2, 2), Any(-1, 1), Any(4, 12)));
            // Even trials take the subject as a point, odd ones as a box around it.
            var reach = Screening.Reach(eye, subject, trial % 2 == 0 ? null : new Bounds(subject, new(2, 1.5f, 4.5f)));
            var (point, radius) = (Somewhere(20), Any(0.5f, 6));
            if (Screening.MayScreen(eye, subject, reach, point, radius))
            {
                letThrough++;
                continue;
            }

            ruledOut++;
            var inside = point + Vector3.Normalize(Somewhere(1) + new Vector3(1e-3f)) * Any(0, radius);
            Assert.Equal(0f, Screening.Share(eye, subject, reach, inside));
            // The half side is radius / √3 × 0.99, so the corners lie at 0.99 of the radius and no
            // turn takes them out of the sphere. A radius of 3 gives a side of about 3.43.
            var (box, turn) = (new Bounds(default, new Vector3(radius) / MathF.Sqrt(3) * 2 * 0.99f), Quaternion.Euler(0, Any(0, 360), 0));
            var toWorld = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(point);
            Assert.Equal(0f, Screening.Share(eye, subject, reach, box, toWorld, Camera.ViewFrom(eye, Quaternion.Identity) * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(2f, 1f, 0.1f, 100f)));
        }

        // Both outcomes must be common. A quick test that let everything through would otherwise
        // pass without one check of the shares.
        Assert.True(ruledOut > 1000 && letThrough > 1000, $"{ruledOut} ruled out, {letThrough} let through");
    }

    [Fact]
    public void ABakedPoseKeepsItsFacesOutwardUnderAMirroredBone()
    {
        var figure = new SceneObject("Figure") { Transform = { LocalPosition = new(0, 7, 0) } }.Add<PosedRenderer>();
        var bone = figure.Owner.Child("Bone", new(2, 0, 0)).Transform;
        // Mirroring x puts the triangle at x 1 to 2 instead of 2 to 3 and reverses its winding.
        // Bake has to turn the index order round again, or the recalculated normals would point
        // forward.
        bone.LocalScale = new(-1, 1, 1);
        figure.Pieces.Add((bone, Triangle(default).Mesh!));

        var baked = new Mesh();
        figure.Bake(baked);
        baked.RecalculateNormals();

        // The bounds are in the figure's own space, so its height of 7 does not appear in them.
        Assert.Equal(new Bounds(new(1.5f, 0.5f, 0), new(1, 1, 0)), baked.Bounds);
        Assert.All(baked.Normals, normal => Assert.Equal(Vector3.Back, normal));
    }

    /// <summary>
    /// The triangle is flat in z, and its vertex order gives a normal of -z, towards a camera that
    /// looks along +z.
    /// </summary>
    private static MeshRenderer Triangle(Vector3 position) => new SceneObject("Triangle") { Transform = { LocalPosition = position } }
        .Add(new MeshRenderer { Mesh = new() { Vertices = [Vector3.Zero, Vector3.Up, Vector3.Right], Triangles = [0, 1, 2] } });

    private sealed class Watcher : Component, IVisibilityListener
    {
        public List<bool> Notices { get; } = [];

        public void BecameVisible() => Notices.Add(true);

        public void BecameInvisible() => Notices.Add(false);
    }
}
