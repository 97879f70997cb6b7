/*
 * Passes the arguments and console streams to ToolCommands.Run, whose result becomes the process's
 * exit code.
 */
using CaseRoll.Tools;

return ToolCommands.Run(args, Console.Out, Console.Error);
