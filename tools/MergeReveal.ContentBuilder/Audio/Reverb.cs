namespace MergeReveal.ContentBuilder.Audio;

/// <summary>
/// A small, soft room (four damped comb filters into two all-pass filters). On a looping buffer
/// it runs over the loop twice and keeps the second pass, so the tail that rings over the
/// loop point is already present at the start and the loop joins seamlessly.
/// </summary>
public sealed class Reverb(float wet, float feedback = 0.8f, float damping = 0.35f)
{
    private static readonly float[] CombSeconds = [0.0253f, 0.0269f, 0.0290f, 0.0307f];
    private static readonly float[] AllPassSeconds = [0.0051f, 0.0126f];

    public void Apply(SampleBuffer buffer)
    {
        var rate = buffer.SampleRate;
        var combs = CombSeconds.Select(seconds => new Comb((int)(seconds * rate), feedback, damping)).ToArray();
        var allPasses = AllPassSeconds.Select(seconds => new AllPass((int)(seconds * rate))).ToArray();
        var dry = (float[])buffer.Samples.Clone();
        var passes = buffer.Loops ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < dry.Length; i++)
            {
                var input = dry[i] * 0.25f;
                var sum = 0f;
                foreach (var comb in combs)
                    sum += comb.Process(input);
                foreach (var allPass in allPasses)
                    sum = allPass.Process(sum);
                if (pass == passes - 1)
                    buffer.Samples[i] = dry[i] + wet * sum;
            }
        }
    }

    private sealed class Comb(int length, float feedback, float damping)
    {
        private readonly float[] line = new float[length];
        private int position;
        private float filtered;

        public float Process(float input)
        {
            var output = line[position];
            filtered = output * (1f - damping) + filtered * damping;
            line[position] = input + filtered * feedback;
            position = (position + 1) % line.Length;
            return output;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly float[] line = new float[length];
        private int position;

        public float Process(float input)
        {
            var delayed = line[position];
            line[position] = input + delayed * 0.5f;
            position = (position + 1) % line.Length;
            return delayed - input;
        }
    }
}
