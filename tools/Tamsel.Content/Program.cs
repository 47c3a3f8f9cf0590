/*
 * Compiles at least one source folder into OUTPUT, exiting with 2 for wrong usage, 1 for content
 * errors and 0 otherwise.
 */
using Tamsel.Content;

if (args is not [var output, var cache, _, ..])
{
    Console.Error.WriteLine("Usage: Tamsel.Content OUTPUT CACHE SOURCE_FOLDER...");
    return 2;
}

var errors = ContentCompiler.Compile(args[2..], output, cache);
foreach (var error in errors)
    Console.Error.WriteLine(error);

return errors.Count == 0 ? 0 : 1;
