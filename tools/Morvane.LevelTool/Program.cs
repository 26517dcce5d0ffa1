/*
 * Declares the tool's command line and runs the command it names. Each command pairs its options
 * with an action that reads the parsed values and hands them to a worker class. The commands on
 * the shipped levels go through Checkout.Run with the root option, while boards and prove work on
 * a folder given as an argument. The number an action returns becomes the exit code.
 */
using System.CommandLine;
using Morvane.Board.Model;
using Morvane.LevelTool;

// One option object serves four commands; its value is null when the user leaves it out, and
// Checkout.Run receives that null.
var rootOption = new Option<DirectoryInfo?>("--root")
{
    Description = "The repository checkout to work on (default: the one that holds the current folder)",
};
var modeArgument = new Argument<GameMode>("mode") { Description = "Pool or Farm" };
var levelArgument = new Argument<int>("level") { Description = "The level number" };
// The boards command has a --seed of its own, of type ulong. The two don't clash because no
// command holds both.
var seedOption = new Option<int>("--seed") { Description = "Seed of the generator", DefaultValueFactory = _ => LevelSets.ShippedSeed };

var write = new Command("write", "Write the pool and farm maps of levels 1 to 144 from the tables") { rootOption };
write.SetAction(parsed => Checkout.Run(parsed.GetValue(rootOption), LevelSets.Write));

var print = new Command("print", "Print a level as the game reads it, with its solution") { modeArgument, levelArgument, rootOption };
// Print needs mode and level besides the root, so a lambda captures the parse result and leaves
// Checkout.Run a function of the root alone.
print.SetAction(parsed => Checkout.Run(parsed.GetValue(rootOption), root => LevelPrinter.Print(root, parsed.GetValue(modeArgument), parsed.GetValue(levelArgument))));

var check = new Command("check", "Check every shipped level: shape, time limit, solution, path hint, tables and statistics") { rootOption };
check.SetAction(parsed => Checkout.Run(parsed.GetValue(rootOption), LevelChecker.Check));

var generate = new Command("generate", "Make the tables and the farm maps of levels 145 to 200 from a seed, then write all maps") { seedOption, rootOption };
// Generate replaces the table files and ends by calling LevelSets.Write, so no separate write is
// needed afterwards.
generate.SetAction(parsed => Checkout.Run(parsed.GetValue(rootOption), root => LevelSets.Generate(root, parsed.GetValue(seedOption))));

var boardsFolder = new Argument<DirectoryInfo>("folder") { Description = "Where the maps go: FOLDER/Pool/Level001.xml, FOLDER/Farm/Level001.xml ..." };
var boardsMode = new Option<string>("--mode") { Description = "pool, farm or both", DefaultValueFactory = _ => "both" }.AcceptOnlyFromAmong("pool", "farm", "both");
// Passed on as plain text: unlike mode and difficulty, its form isn't checked during parsing.
var boardsSizes = new Option<string>("--sizes") { Description = "Board sides: N, A..B (each side drawn in the range) or WxH, either part a range", DefaultValueFactory = _ => "4..64" };
var boardsDifficulty = new Option<string>("--difficulty") { Description = "easy, normal, hard, or all in turn", DefaultValueFactory = _ => "all" }.AcceptOnlyFromAmong("easy", "normal", "hard", "all");
var boardsSeed = new Option<ulong>("--seed") { Description = "Seed of the first board; board i has seed + i", DefaultValueFactory = _ => 1 };
var boardsCount = new Option<int>("--count") { Description = "Boards per mode", DefaultValueFactory = _ => 100 };
// Runs while parsing, so a bad count is reported before any board is made: 0 and 10000 are
// refused, 1 and 9999 pass.
boardsCount.Validators.Add(result =>
{
    if (result.GetValueOrDefault<int>() is < 1 or > 9999)
    {
        result.AddError("--count must be from 1 to 9999.");
    }
});
var boards = new Command("boards", "Write generated boards as map files in the shipped format") { boardsFolder, boardsMode, boardsSizes, boardsDifficulty, boardsSeed, boardsCount };
// The null-forgiving marks hold because the folder is a required argument and the text options
// have defaults; the action runs only after a parse without errors.
boards.SetAction(parsed => GeneratedBoards.Write(
    parsed.GetValue(boardsFolder)!, parsed.GetValue(boardsMode)!, parsed.GetValue(boardsSizes)!, parsed.GetValue(boardsDifficulty)!,
    parsed.GetValue(boardsSeed), parsed.GetValue(boardsCount)));

var proveFolder = new Argument<DirectoryInfo>("folder") { Description = "The folder that holds Pool/Level001.xml ... and Farm/Level001.xml ..." };
var prove = new Command("prove", "Prove map files written by 'boards': each solved, pool ones with one way to win") { proveFolder };
prove.SetAction(parsed => GeneratedBoards.Prove(parsed.GetValue(proveFolder)!));

// A command can be reached only when it is listed here.
var command = new RootCommand("Morvane level tool: writes, prints, checks and generates the shipped levels, and writes and proves generated boards") { write, print, check, generate, boards, prove };
return command.Parse(args).Invoke();
