/*
 * Ticks a world's animators after its update, giving each the scaled or unscaled frame time
 * according to its update mode. Animators add themselves when enabled and remove themselves when
 * disabled.
 */
namespace MergeReveal.Engine;

/// <summary>Advances every live animator once per frame, after the frame callbacks and routines.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly World world;
    private readonly LiveList<Animator, SystemSlot<Animator>> animators = new();

    private AnimationSystem(World world) => this.world = world;

    /// <summary>The world's animation system, installed on first use.</summary>
    public static AnimationSystem Of(World world) => world.GetSystem<AnimationSystem>() ?? world.AddSystem(new AnimationSystem(world));

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    public override void OnAfterUpdate()
    {
        var scaled = world.Time.deltaTime;
        var unscaled = world.Time.unscaledDeltaTime;
        for (var i = 0; i < animators.Count; i++)
        {
            if (animators[i] is { } animator)
            {
                // The try sits inside the loop, so an animator that throws is logged and the rest
                // still advance.
                try
                {
                    animator.Tick(animator.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
                }
                catch (Exception ex)
                {
                    world.LogException(ex, animator, "animation");
                }
            }
        }

        // Compacts only once the loop is done, so the index is not walking the list meanwhile.
        animators.Compact();
    }
}
