using System.CommandLine;
using Morvane.Board.Model;
using Morvane.LevelTool;

var rootOption = new Option<DirectoryInfo?>("--root")
{
    Description = "The repository checkout to work on (default: the one that holds the current folder)",
};
var modeArgument = new Argument<GameMode>("mode") { Description = "Pool or Farm" };
var levelArgument = new Argument<int>("level") { Description = "The level number" };
var seedOption = new Option<int>("--seed") { Description = "Seed of the generator", DefaultValueFactory = _ => LevelSets.ShippedSeed };

var write = new Command("write", "Write the pool and farm maps of levels 1 to 144 from the tables") { rootOption };
write.SetAction(parsed => Checkout.Run(parsed.GetValue(rootOption), LevelSets.Write));

var print = new Command("print", "Print a level as the game reads it, with its solution") { modeArgument, levelArgument, rootOption };
print.SetAction(parsed => Checkout.Run(parsed.GetValue(rootOption), root => LevelPrinter.Print(root, parsed.GetValue(modeArgument), parsed.GetValue(levelArgument))));

var check = new Command("check", "Check every shipped level: shape, time limit, solution, path hint, tables and statistics") { rootOption };
check.SetAction(parsed => Checkout.Run(parsed.GetValue(rootOption), LevelChecker.Check));

var generate = new Command("generate", "Make the tables and the farm maps of levels 145 to 200 from a seed, then write all maps") { seedOption, rootOption };
generate.SetAction(parsed => Checkout.Run(parsed.GetValue(rootOption), root => LevelSets.Generate(root, parsed.GetValue(seedOption))));

var command = new RootCommand("Morvane level tool: writes, prints, checks and generates the shipped levels") { write, print, check, generate };
return command.Parse(args).Invoke();
