/*
 * Loads each of the game's controllers through a host and plays all its states on a figure built
 * from plain named objects. The theory data pairs a controller name with its full list of states.
 * Per case, the state names are compared first, then each state is played at several times while a
 * text snapshot of the figure is compared with the one taken before any state played.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;

namespace Lumeth.Engine.Tests.Animation;

/// <summary>The game's sample controllers read, bind to a standard figure and play every state.</summary>
public class SampleControllerTests
{
    /// <summary>
    /// Both sides are sorted before they are compared, so a state added to or dropped from a
    /// controller needs the same change here; order is free.
    /// </summary>
    public static TheoryData<string, string[]> Controllers => new()
    {
        { "figure", new[] { "Generic_Idle", "Generic_Walk", "Generic_Run", "Generic_Handle", "Generic_Hover", "Generic_Crawl", "Generic_CrawlIdle", "Generic_EmptyIdle" } },
        { "wolf", new[] { "Wolf_Idle", "Wolf_Run", "Wolf_LookAtZara" } },
        { "truck", new[] { "Truck_Idle", "Truck_Drive" } },
        { "bike", new[] { "Bike_Idle", "Bike_Run" } },
        { "touch", new[] { "TouchEffect_Play" } },
    };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void A_sample_controller_has_its_states_and_plays_them_on_a_standard_figure(string name, string[] states)
    {
        using var host = AnimWorld.Host(AssetPaths.FindRoot());
        host.In(() =>
        {
            var controller = host.World.Assets.Get<AnimatorController>(name)!;
            Assert.Equal(states.Order(), controller.States.Select(s => s.Name).Order());

            var figure = new GameObject("Figure");
            figure.AddComponent<SpriteRenderer>();
            foreach (var part in new[] { "Body", "Head", "Eye", "ArmL", "ArmR", "LegL", "LegR", "LegL2", "LegR2", "Tail", "Rotor" })
            {
                var p = new GameObject(part);
                p.transform.SetParent(figure.transform, false);
                p.transform.localPosition = new System.Numerics.Vector3(0f, 1f, 0f);
            }
            var anim = figure.AddComponent<Animator>();
            anim.controller = controller;
            var parts = figure.SelfAndDescendants().Select(o => o.transform).ToList();
            // The snapshot reads the transforms live. It sees position, angles, scale, active flag
            // and the root's color, so a state that changes just a child's color would count as
            // showing nothing.
            string Pose() => string.Join(";", parts.Select(t => $"{t.localPosition}{t.localEulerAngles}{t.localScale}{t.gameObject.activeSelf}"))
                + figure.GetComponent<SpriteRenderer>()!.color;
            string placed = Pose();
            foreach (var s in states)
            {
                // Every state shows: some part leaves its placed pose during the pass.
                bool moved = false;
                // Several times are tried because a swinging part may pass through its placed pose
                // at one of them.
                foreach (var t in new[] { 0.1f, 0.25f, 0.5f, 0.75f })
                {
                    // No frame is stepped before the snapshot, so Play itself must apply the pose.
                    anim.Play(s, 0, t);
                    moved |= Pose() != placed;
                }
                Assert.True(moved, $"{s} shows nothing");
                Assert.Equal(s, anim.GetCurrentStateName());
            }
        });
        host.StepSeconds(1);
    }
}
