/*
 * Adds weighted chances to Random: OneIn(4) holds a quarter of the time, and Pick favours repeated
 * choices.
 */
namespace Zovrin.Journeys.Soundness;

static class Dice
{
    extension(Random random)
    {
        public T Pick<T>(params IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

        public bool OneIn(int chances) => random.Next(chances) == 0;

        public float Between(float least, float most) => least + random.NextSingle() * (most - least);
    }
}
