namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--stress")
            return Bench.StressRun.Run(args.Length > 1 ? int.Parse(args[1]) : 2000, args.Length > 2 ? int.Parse(args[2]) : 120, args.Length > 3 ? args[3] : null, Console.WriteLine);
        return 0;
    }
}
