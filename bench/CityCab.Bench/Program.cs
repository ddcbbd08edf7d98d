/*
 * Chooses one benchmark suite by the first command-line argument and returns its result as the
 * process exit code. A missing or unknown name prints the usage text and gives 2. Only load and
 * render are handed the arguments.
 */
using CityCab.Bench;

var suite = args.Length > 0 ? args[0] : "";
return suite switch
{
    "sim" => SimBench.Run(),
    "load" => LoadBench.Run(args),
    "engine" => EngineBench.Run(),
    "traffic" => TrafficBench.Run(),
    "physics" => PhysicsBench.Run(),
    "missions" => MissionsBench.Run(),
    "menus" => MenusBench.Run(),
    "gameplay" => GamePlayBench.Run(),
    "scripted" => ScriptedBench.Run(),
    "ui" => UiBench.Run(),
    "city" => CityBench.Run(),
    "render" => RenderBench.Run(args),
    "levels" => LevelsBench.Run(),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: dotnet run --project bench/CityCab.Bench -c Release -- sim|load|render|physics|engine|traffic|missions|menus|gameplay|scripted|ui|city|levels");
    return 2;
}
