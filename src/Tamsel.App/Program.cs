/*
 * Passes the arguments to CommandLine.Run and returns its result as the exit code.
 */
using Tamsel.App;

return CommandLine.Run(args);
