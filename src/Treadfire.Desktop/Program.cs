/*
 * Passes the command line to the launcher and returns its result as the exit code.
 */
using Treadfire.Desktop;

return Launcher.Run(args, SystemNotice.Instance);
