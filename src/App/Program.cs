/*
 * Passes the arguments to Launcher.Run, whose result becomes the exit code.
 */
using Scuffle.App;

return Launcher.Run(args);
