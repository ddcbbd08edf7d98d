/*
 * Runs the game with the parsed arguments, unless parsing already settled the exit code.
 */
using CityCab;

var (options, code) = CommandLine.Parse(args, Console.Error, Console.Out);
if (options is null)
{
    return code;
}

return GameRunner.Run(options);
