/*
 * Passes the command-line arguments to AutoPlayerRun and returns its exit code.
 */
using Fernhollow.AutoPlayer;

return AutoPlayerRun.Run(args);
