/*
 * Follows bursts of particles through game time, from emission to death. Template builds an
 * inactive prototype with fixed speed, size, colour and gravity, the tests clone it into a world,
 * and stepping that world ages the particles. Because only the direction is left to chance,
 * positions, sizes and alphas can be worked out exactly at a given age. Randomness comes from the
 * world's seed, so equal seeds must give equal flights.
 */
namespace MergeReveal.Engine.Tests.Rendering;

public sealed class ParticleBurstTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 7 });

    public void Dispose() => world.Dispose();

    private static GameObject Template(int count, Vector3 gravity)
    {
        var template = GameObject.CreateTemplate("merge particles");
        var burst = template.AddComponent<ParticleBurst>();
        burst.burstCount = count;
        burst.lifetime = 1f;
        // Equal minimum and maximum speeds fix the distance travelled, which the flight test
        // relies on.
        burst.minSpeed = 2f;
        burst.maxSpeed = 2f;
        burst.startSize = 0.2f;
        burst.endSize = 0f;
        burst.startColor = Color.Red;
        burst.endColor = Color.Red.WithAlpha(0f);
        burst.gravity = gravity;
        return template;
    }

    [Fact]
    public void A_clone_bursts_when_it_appears_and_its_particles_fly_fall_fade_and_die_with_game_time()
    {
        var template = Template(12, new Vector3(0f, -4f, 0f));
        var origin = new Vector3(1f, 2f, 0f);
        var burst = EngineObject.Instantiate(template, origin, Quaternion.Identity).GetComponent<ParticleBurst>()!;
        // Only the clone bursts; the template it came from must hold no particles.
        Assert.Empty(template.GetComponent<ParticleBurst>()!.GetParticles().ToArray());

        world.StepSeconds(0.5f, 0.05f);
        var particles = burst.GetParticles().ToArray();

        Assert.Equal(12, particles.Length);
        foreach (var p in particles)
        {
            // Half a second at speed 2 is one unit out; gravity pulls it 0.5 units down.
            var unfallen = p.position - origin + new Vector3(0f, 0.5f, 0f);
            Assert.Equal(1f, unfallen.Length(), 3);
            Assert.Equal(0f, p.position.Z);
            // At half of the one-second lifetime, size has gone from 0.2 halfway to 0 and alpha
            // from 1 halfway to 0.
            Assert.Equal(0.1f, p.size, 3);
            Assert.Equal(0.5f, p.color.A, 3);
        }

        // Twelve particles must leave in more than six distinct directions, which rules out a
        // burst that throws them all one way.
        Assert.True(particles.Select(p => MathF.Atan2(p.position.Y - origin.Y, p.position.X - origin.X)).Distinct().Count() > 6);
        Assert.True(burst.isPlaying);

        world.StepSeconds(0.5f, 0.05f);
        Assert.Empty(burst.GetParticles().ToArray());
        Assert.False(burst.isPlaying);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_and_the_same_seed_throws_them_the_same_way()
    {
        Vector3[] Run(World w)
        {
            // Objects are created without naming a world, so w has to be current before the
            // template is built.
            w.MakeCurrent();
            var burst = EngineObject.Instantiate(Template(5, Vector3.Zero)).GetComponent<ParticleBurst>()!;
            w.StepSeconds(0.2f, 0.05f);
            w.Time.timeScale = 0f;
            var before = burst.GetParticles().ToArray().Select(p => p.position).ToArray();
            w.StepSeconds(0.5f, 0.05f);
            Assert.Equal(before, burst.GetParticles().ToArray().Select(p => p.position));
            return before;
        }

        var first = Run(world);
        using var twin = new World(new WorldOptions { Seed = 7 });
        Assert.Equal(first, Run(twin));
    }

    [Fact]
    public void Later_emits_add_to_the_live_particles_and_clear_removes_them()
    {
        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        burst.lifetime = 1f;
        // Adding the component emits the default 20 at once, before any step.
        Assert.Equal(20, burst.GetParticles().Length);

        world.StepSeconds(0.6f, 0.05f);
        burst.Emit(3);
        Assert.Equal(23, burst.GetParticles().Length);

        // The first 20 are now 1.1 seconds old and past their lifetime, while the three later ones
        // are only 0.5 seconds old.
        world.StepSeconds(0.5f, 0.05f);
        Assert.Equal(3, burst.GetParticles().Length);

        burst.Clear();
        Assert.Equal(0, burst.GetParticles().Length);
    }
}
