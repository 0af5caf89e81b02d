using Veltra.Lab;
using Veltra.Lab.Soak;

// The lab: pictures and figures from the real engine and the shipped scenes, in a Release build.
if (args.Length == 0) return Usage();
try
{
    return args[0] switch
    {
        "bench" when args.Length > 1 => Bench.Run(args[1..]),
        "shots" when args.Length is > 1 and < 5 => Shots.Run(args[1], args.Length > 2 ? args[2] : null, args.Length > 3 ? args[3] : null),
        "soak" when args.Length == 3 => SoakRun.Run(args[1], args[2]),
        Bench.StartProbe => Bench.ProbeStart(),
        Bench.FigureProbe when args.Length == 2 => Bench.MeasureOne(args[1]),
        _ => Usage(),
    };
}
catch (LabException failure)
{
    Report.Line("error: " + failure.Message);
    return 1;
}

static int Usage()
{
    Report.Line("usage: lab shots DIR [SCENE [Low|Standard|HD]] | lab bench NAME... (" + string.Join(", ", Bench.Names) + ") | lab soak MINUTES SEED");
    return 2;
}
