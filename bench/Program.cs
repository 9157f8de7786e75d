using System.Globalization;
using Arrowkeep.Bench;
using BenchmarkDotNet.Running;

// "table" prints the quick logic-frame table; "crowd DIR [N]" writes the crowd content for the desktop program;
// "level DIR [N]" a data folder and script that play world level N (default 12) headless through to its end;
// "survival DIR" the content, data folder and script of an hour in one survival battle with a steady field;
// "reference N [--uncapped] [--seconds S]" draws N sprites the plain way in a window, for the window's figures;
// anything else goes to BenchmarkDotNet (for example --filter '*'), which runs every benchmark in this process: they
// need the content folder beside this program.
if (args is ["table"]) FrameTable.Print(Console.Out);
else if (args is ["crowd", var folder, ..]) CrowdContent.Write(folder, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 300);
else if (args is ["level", var dataFolder, ..]) LevelRun.Write(dataFolder, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 12);
else if (args is ["survival", var survivalFolder]) SurvivalHour.Write(survivalFolder);
else if (args is ["reference", var count, .. var rest])
    ReferenceDrawing.Run(ReferenceDrawing.Number(count), rest.Contains("--uncapped"),
        rest.SkipWhile(a => a != "--seconds").Skip(1).Select(ReferenceDrawing.Number).FirstOrDefault(20), Console.Out);
else BenchmarkSwitcher.FromAssembly(typeof(CrowdedField).Assembly).Run(args);
