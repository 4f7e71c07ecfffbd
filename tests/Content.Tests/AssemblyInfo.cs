// Each test class runs in a host state of its own, and the game keeps its class-wide state in the host
// state too, so classes run side by side; the few that touch what the whole process shares (environment
// variables, child processes) are in the process-wide collection, which runs alone.
