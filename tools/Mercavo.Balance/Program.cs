/*
 * Makes BalanceTool.Run's result the process exit code, 2 for unparsable arguments.
 */
using Mercavo.Balance;

return BalanceTool.Run(args);
