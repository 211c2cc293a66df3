/*
 * Hands the arguments and console streams to BuilderCommand.Run, whose result becomes the exit
 * code.
 */
using Chimera.ContentBuilder;

return BuilderCommand.Run(args, Console.Out, Console.Error);
