/*
 * Finds the benchmarks by reflection and runs the one that is named, or all of them in order of
 * name. The same program also serves as the child process of Benchmark.BestApart: given a name and
 * the apart flag, it calls Measure in place of Run and prints the bare figures.
 */
namespace Zovrin.Benchmarks;

static class Program
{
    static int Main(string[] arguments)
    {
        Log.Written += (level, line) =>
        {
            if (level > LogLevel.Info)
                Console.Error.WriteLine($"{level}: {line}");
        };

        Benchmark[] all =
        [
            .. typeof(Program).Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(Benchmark)) && !type.IsAbstract)
                .Select(type => (Benchmark)Activator.CreateInstance(type)!)
                .OrderBy(benchmark => benchmark.Name),
        ];
        // The match is exact and names are in lower case, so "play" finds a benchmark and "Play"
        // gets the usage text.
        Benchmark[] chosen = arguments.Length == 0 ? all : Array.FindAll(all, benchmark => benchmark.Name == arguments[0]);
        if (chosen.Length == 0)
        {
            Console.Error.WriteLine("Usage: ./bench [NAME]");
            foreach (Benchmark benchmark in all)
                Console.Error.WriteLine($"  {benchmark.Name,-12}{benchmark.Summary}");
            return arguments is ["--help"] ? 0 : 1;
        }

        if (arguments is [_, Benchmark.ApartFlag, .. string[] rest])
        {
            // RunApart splits this output at spaces and parses each part as a number, so nothing
            // else may reach standard output in this mode. The log goes to standard error.
            Console.WriteLine(string.Join(' ', chosen[0].Measure(rest)));
            return 0;
        }

        foreach (Benchmark benchmark in chosen)
        {
            Console.WriteLine($"\n{benchmark.Name}: {benchmark.Summary}");
            benchmark.Run();
        }
        return 0;
    }
}
